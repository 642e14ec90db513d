using PrismDash.Game.Content;

namespace PrismDash.Game.Services;

/// <summary>
/// The audio content files under content/audio, each checked on load; a missing or broken file is logged with its
/// field and replaced by the built-in values below, so the game always has its pool, its music and a combo ladder.
/// </summary>
public sealed class AudioContent
{
    public const string SettingsFile = "audio/audio.json";
    public const string ComboStepsFile = "audio/combo-steps.json";

    public AudioSettingsData Settings { get; private init; } = BuiltInSettings();
    public ComboStepsData ComboSteps { get; private init; } = BuiltInComboSteps();

    public static AudioContent Load(string contentDirectory) => new()
    {
        Settings = ContentFileLoader.Load(contentDirectory, SettingsFile, AudioDataJsonContext.Default.AudioSettingsData, BuiltInSettings).Value,
        ComboSteps = ContentFileLoader.Load(contentDirectory, ComboStepsFile, AudioDataJsonContext.Default.ComboStepsData, BuiltInComboSteps).Value,
    };

    /// <summary>The values of content/audio/audio.json as shipped.</summary>
    public static AudioSettingsData BuiltInSettings() => new()
    {
        mixerGroups =
        [
            new() { name = "Master", exposedVolume = "masterVol" },
            new() { name = "Music", exposedVolume = "musicVol", parent = "Master" },
            new() { name = "SFX", exposedVolume = "sfxVol", parent = "Master" },
        ],
        musicGroup = "Music",
        effectsGroup = "SFX",
        InitialPoolSize = 8,
        musicPlaylist = ["MusicLoop"],
        musicVolume = 0.35f,
    };

    /// <summary>A ladder of five multipliers, one chime each, checked so its derived tables exist.</summary>
    public static ComboStepsData BuiltInComboSteps()
    {
        var data = new ComboStepsData
        {
            steps =
            [
                new() { value = 1, count = 3, clip = "combo1" },
                new() { value = 2, count = 3, clip = "combo2" },
                new() { value = 3, count = 4, clip = "combo3" },
                new() { value = 4, count = 5, clip = "combo4" },
                new() { value = 5, count = 5, clip = "combo5" },
            ],
        };
        data.OnLoaded(new ContentCheck("built-in combo steps"), "");
        return data;
    }
}
