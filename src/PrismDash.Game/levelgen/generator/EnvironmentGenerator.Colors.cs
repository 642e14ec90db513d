using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.LevelGen;

// The level's colour state and the colour queries of the lanes, gates and the character.
public sealed partial class EnvironmentGenerator
{
    /// <summary>The four playable colours; draws walk and shuffle it in place, so its order is part of the state.</summary>
    public readonly List<BlockColor> BlockColorsList = [BlockColor.Color1, BlockColor.Color2, BlockColor.Color3, BlockColor.Color4];
    int bcolIndex;
    /// <summary>The player's current colour.</summary>
    public BlockColor CurrentActiveColor;
    /// <summary>The colour that blocks of the current section are collected in.</summary>
    public BlockColor currPrimaryColor;
    /// <summary>The other colours of the current section.</summary>
    public readonly List<BlockColor> availableBlockColors = new();
    /// <summary>Lanes per platform on this level.</summary>
    public int currColumnCount;
    readonly List<BlockColor> exclusionScratch = new(5);
    readonly List<BlockColor> candidateScratch = new(4);

    /// <summary>Color1..Color4: theme materials 0..3; Color5: the white material.</summary>
    public Material? GetMaterialForBlockColor(BlockColor bcol)
    {
        if (bcol == BlockColor.Color5) return m_WhiteMaterial ?? ThemeMaterials.White;
        if (themeMaterials.Count < 4) LoadThemeMaterials();
        int i = (int)bcol;
        return (uint)i < (uint)themeMaterials.Count ? themeMaterials[i] : null;
    }

    /// <summary>The colour of a block colour's material in the current palette.</summary>
    public Color GetColorForBlockColor(BlockColor bcol) => GetMaterialForBlockColor(bcol)?.Color ?? Color.White;

    /// <summary>The colour of the player's current block colour.</summary>
    public Color GetCurrentColor() => GetColorForBlockColor(CurrentActiveColor);

    /// <summary>The colour at the draw cursor while it is inside the list (the cursor moves on), then a uniform pick.</summary>
    public BlockColor GetRandomBlockColor()
    {
        if (bcolIndex < BlockColorsList.Count) return BlockColorsList[bcolIndex++];
        return BlockColorsList[Rng.Range(0, BlockColorsList.Count)];
    }

    /// <summary>
    /// Shuffles the colour list in place (later plain draws see the new order), then picks uniformly among the colours
    /// not excluded; when every colour is excluded, the first of the list.
    /// </summary>
    public BlockColor GetRandomBlockColorExcluding(IReadOnlyList<BlockColor> exclusions)
    {
        Rng.Shuffle(BlockColorsList);
        candidateScratch.Clear();
        for (int i = 0; i < BlockColorsList.Count; i++)
            if (!Contains(exclusions, BlockColorsList[i])) candidateScratch.Add(BlockColorsList[i]);
        if (candidateScratch.Count == 0)
        {
            Log.Warning("No block colour is left after the exclusions; using " + BlockColorsList[0]);
            return BlockColorsList[0];
        }
        return candidateScratch[Rng.Range(0, candidateScratch.Count)];
    }

    /// <summary>count colours drawn one by one, each excluding collection and those already drawn (a new list).</summary>
    public List<BlockColor> GetAvailaibleColors(int count, List<BlockColor>? collection)
    {
        var result = new List<BlockColor>(Math.Max(0, count));
        exclusionScratch.Clear();
        if (collection is not null) exclusionScratch.AddRange(collection);
        while (result.Count < count && !AllExcluded(exclusionScratch))
        {
            var c = GetRandomBlockColorExcluding(exclusionScratch);
            result.Add(c);
            exclusionScratch.Add(c);
        }
        return result;
    }

    /// <summary>
    /// The section's other colours: mustInclude first (when given), then draws excluding the primary and every colour
    /// taken, until totalCount colours are there (never more than the palette has).
    /// </summary>
    void SetAvailableBlockColors(int totalCount, List<BlockColor>? mustInclude)
    {
        availableBlockColors.Clear();
        exclusionScratch.Clear();
        exclusionScratch.Add(currPrimaryColor);
        if (mustInclude is not null)
            for (int i = 0; i < mustInclude.Count; i++)
            {
                if (Contains(exclusionScratch, mustInclude[i])) continue;
                availableBlockColors.Add(mustInclude[i]);
                exclusionScratch.Add(mustInclude[i]);
            }
        // "while fewer than wanted": a changer may already have put more in than the count asks for
        while (availableBlockColors.Count < totalCount && !AllExcluded(exclusionScratch))
        {
            var c = GetRandomBlockColorExcluding(exclusionScratch);
            availableBlockColors.Add(c);
            exclusionScratch.Add(c);
        }
    }

    bool AllExcluded(List<BlockColor> exclusions)
    {
        for (int i = 0; i < BlockColorsList.Count; i++) if (!exclusions.Contains(BlockColorsList[i])) return false;
        return true;
    }

    static bool Contains(IReadOnlyList<BlockColor> list, BlockColor c)
    {
        for (int i = 0; i < list.Count; i++) if (list[i] == c) return true;
        return false;
    }
}
