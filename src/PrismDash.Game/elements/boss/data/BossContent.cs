using PrismDash.Engine;
using PrismDash.Game.Content;
using PrismDash.Game.LevelGen.Data;

namespace PrismDash.Game.Elements;

/// <summary>
/// The boss records (content/boss/bosses.json), checked on load; a bad file is logged with its field and replaced by
/// the built-in boss below, so every boss level still has a boss.
/// </summary>
public sealed class BossContent
{
    public const string BossesFile = "boss/bosses.json";

    public BossDatas Bosses { get; private init; } = BuiltInBosses();

    public static BossContent Load(string contentDirectory) => new()
    {
        Bosses = ContentFileLoader.Load(contentDirectory, BossesFile, BossDataJsonContext.Default.BossDatas, BuiltInBosses).Value,
    };

    /// <summary>One boss for every level: a drop every 22 units of up to 5 rows, a jump at half its height, a x3 chest.</summary>
    public static BossDatas BuiltInBosses()
    {
        var d = new BossDatas
        {
            m_BossBaseData = new BossBaseData { yOffset = 0f, distance = 40f },
            m_BossDatas =
            [
                new BossData
                {
                    level = 1, generationDistance = 22f, maxRowCount = 5, minColumnCount = 2,
                    heightDifficultyValue = 0.5f, forceDifficultyValue = 0.8f,
                    chestData = new BossChestData { multiplier = 3f },
                    material = new MaterialData { name = "BossHide", color = new Color(0.42f, 0.24f, 0.62f) },
                },
            ],
        };
        d.OnLoaded(new ContentCheck("built-in bosses"), "");
        return d;
    }
}
