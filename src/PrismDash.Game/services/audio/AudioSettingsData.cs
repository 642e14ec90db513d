using PrismDash.Game.Content;

namespace PrismDash.Game.Services;

/// <summary>The audio manager's authored values (content/audio/audio.json): its mixer, its pool and the game's music.</summary>
public sealed class AudioSettingsData : IContentRecord
{
    /// <summary>The most sources made up front; a pool that runs dry still grows, so this only saves work in play.</summary>
    public const int MaxInitialPoolSize = 64;

    /// <summary>Effect sources made at start-up.</summary>
    public int InitialPoolSize { get; set; }
    /// <summary>Clip names played in order, looping, in menus and runs; empty for no music.</summary>
    public List<string> musicPlaylist { get; set; } = new();
    /// <summary>The music source's volume, 0..1 (under the mixer's music volume).</summary>
    public float musicVolume { get; set; }
    /// <summary>The mixer's groups, each after the group above it.</summary>
    public List<MixerGroupData> mixerGroups { get; set; } = new();
    /// <summary>The group music plays through.</summary>
    public string musicGroup { get; set; } = "";
    /// <summary>The group every effect plays through.</summary>
    public string effectsGroup { get; set; } = "";

    public void OnLoaded(ContentCheck check, string path)
    {
        var pool = ContentCheck.Field(path, "InitialPoolSize");
        check.AtLeast(InitialPoolSize, 0, pool);
        if (InitialPoolSize > MaxInitialPoolSize) check.Problem(pool, $"is {InitialPoolSize}; it must be at most {MaxInitialPoolSize}");
        var volume = ContentCheck.Field(path, "musicVolume");
        check.AtLeast(musicVolume, 0f, volume);
        if (musicVolume > 1f) check.Problem(volume, $"is {musicVolume}; it must be at most 1");
        if (check.Present(musicPlaylist, ContentCheck.Field(path, "musicPlaylist")))
            for (int i = 0; i < musicPlaylist.Count; i++) check.NotBlank(musicPlaylist[i], ContentCheck.Item(ContentCheck.Field(path, "musicPlaylist"), i));
        CheckMixer(check, path);
    }

    void CheckMixer(ContentCheck check, string path)
    {
        var groupsPath = ContentCheck.Field(path, "mixerGroups");
        if (!check.Present(mixerGroups, groupsPath)) return;
        if (mixerGroups.Count == 0) check.Problem(groupsPath, "is empty; the mixer needs at least its top group");
        var names = new HashSet<string>(StringComparer.Ordinal);
        var exposed = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < mixerGroups.Count; i++)
        {
            var item = ContentCheck.Item(groupsPath, i);
            var g = mixerGroups[i];
            if (!check.Present(g, item)) continue;
            // the top group comes first, every other one after the group above it
            if (i == 0 && g.parent.Length > 0) check.Problem(ContentCheck.Field(item, "parent"), "must be empty: the first group is the top one");
            if (i > 0 && !names.Contains(g.parent)) check.Problem(ContentCheck.Field(item, "parent"), $"\"{g.parent}\" is not a group given before this one");
            check.NotBlank(g.name, ContentCheck.Field(item, "name"));
            if (g.name.Length > 0 && !names.Add(g.name)) check.Problem(ContentCheck.Field(item, "name"), $"\"{g.name}\" names a group already given");
            check.NotBlank(g.exposedVolume, ContentCheck.Field(item, "exposedVolume"));
            if (g.exposedVolume.Length > 0 && !exposed.Add(g.exposedVolume))
                check.Problem(ContentCheck.Field(item, "exposedVolume"), $"\"{g.exposedVolume}\" is exposed by a group already given");
        }
        foreach (var (field, value) in new[] { ("musicGroup", musicGroup), ("effectsGroup", effectsGroup) })
            if (!names.Contains(value)) check.Problem(ContentCheck.Field(path, field), $"\"{value}\" is not one of the mixer's groups");
    }
}
