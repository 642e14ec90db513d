using PrismDash.Game.Content;

namespace PrismDash.Game.Services;

/// <summary>The audio manager's authored values (content/audio/audio.json): its pool and the game's music.</summary>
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
    }
}
