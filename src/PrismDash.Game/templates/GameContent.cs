using PrismDash.Engine;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.LevelGen.Data;
using PrismDash.Game.Progression;
using PrismDash.Game.Services;

namespace PrismDash.Game.Templates;

/// <summary>The authored data the builders need, loaded and validated once when the game is installed.</summary>
public sealed class GameContent
{
    public const string FlagsFile = "config/flags.json";
    public const string PooledTemplatesFile = "pool/pooled-templates.json";
    public const string CharactersFile = "items/characters.xml", PlatformsFile = "items/platforms.xml", UnlockablesFile = "items/unlockables.xml";

    public ABFlagSet Flags { get; private init; } = new();
    public PooledTemplateList PooledTemplates { get; private init; } = new();
    /// <summary>The level data records (content/levels), each checked; a bad file is replaced by built-in defaults.</summary>
    public required LevelDataSet LevelData { get; init; }
    /// <summary>The audio records (content/audio), each checked; a bad file is replaced by built-in values.</summary>
    public AudioContent Audio { get; private init; } = new();
    /// <summary>The kick-force and multiplier-row tables and the kick physics, each checked; a bad file is replaced by built-in values.</summary>
    public UpgradeContent Upgrades { get; private init; } = new();
    /// <summary>The boss records, checked; a bad file is replaced by a built-in boss.</summary>
    public BossContent Boss { get; private init; } = new();
    /// <summary>The end run's tap controls (content/ui/timing.json), checked; a bad file is replaced by built-in values.</summary>
    public TimingContentData Timing { get; private init; } = TimingContentData.BuiltIn();
    /// <summary>The character and track-look catalogues and the level unlockables (content/items); null when a file is missing (logged).</summary>
    public TextAsset? CharactersXml { get; private init; }
    public TextAsset? PlatformsXml { get; private init; }
    public TextAsset? UnlockablesXml { get; private init; }

    /// <summary>
    /// Reads the flags (with the override file on top, when given), the pooled template list, the level data, the
    /// audio, upgrade, boss and timing files from the content folder; templates must already be registered so the list can be checked against them.
    /// </summary>
    public static GameContent Load(string contentDirectory, string? flagsOverridePath, TemplateRegistry templates) => new()
    {
        Flags = ABFlagSet.Load(Path.Combine(contentDirectory, FlagsFile), flagsOverridePath),
        PooledTemplates = PooledTemplateList.Load(Path.Combine(contentDirectory, PooledTemplatesFile), "content/" + PooledTemplatesFile, templates),
        LevelData = LevelDataSet.Load(contentDirectory),
        Audio = AudioContent.Load(contentDirectory),
        Upgrades = UpgradeContent.Load(contentDirectory),
        Boss = BossContent.Load(contentDirectory),
        Timing = TimingContent.Load(contentDirectory),
        CharactersXml = LoadText(contentDirectory, CharactersFile),
        PlatformsXml = LoadText(contentDirectory, PlatformsFile),
        UnlockablesXml = LoadText(contentDirectory, UnlockablesFile),
    };

    /// <summary>An authored text file as an asset named by its path under the content folder; null (logged) when it cannot be read.</summary>
    public static TextAsset? LoadText(string contentDirectory, string file)
    {
        try { return new TextAsset(file, File.ReadAllText(Path.Combine(contentDirectory, file))); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{file}: the file could not be read ({e.Message}).");
            return null;
        }
    }
}
