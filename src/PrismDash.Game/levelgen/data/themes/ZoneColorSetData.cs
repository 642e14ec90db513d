using PrismDash.Game.Content;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>The zones in level order: levels 1–5 take entry 0, 6–10 entry 1 and so on, starting over after the last.</summary>
public sealed class ZoneColorSetData : IContentRecord
{
    public List<ZoneColorData> ZoneColorSet { get; set; } = new();

    /// <summary>The zone index of a level: ((level − 1) div 5) modulo the zones, never negative; −1 without zones.</summary>
    public static int IndexForLevel(int plevel, int count)
    {
        if (count <= 0) return -1;
        int i = (plevel - 1) / 5;
        return ((i % count) + count) % count;
    }

    /// <summary>The zone of a level, or null when there are no zones.</summary>
    public ZoneColorData? ForLevel(int plevel)
    {
        int i = IndexForLevel(plevel, ZoneColorSet.Count);
        return i < 0 ? null : ZoneColorSet[i];
    }

    public void OnLoaded(ContentCheck check, string path) => check.Records(ZoneColorSet, ContentCheck.Field(path, "ZoneColorSet"));
}
