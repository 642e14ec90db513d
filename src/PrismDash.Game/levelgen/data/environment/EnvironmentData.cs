using PrismDash.Engine;
using PrismDash.Game.Content;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>
/// The side scenery of a band of levels: the ground strip's meshes (generated mesh names, one list per side) and
/// material, its width (size), shift outward (offset) and mesh repeat length (sampleDistance); building patterns
/// from startMargin on with stepDistance between patterns; and props (propsCount per propsDistance from
/// propsStartMargin on, set between minOffset and size × 0.5 × maxOffsetFactor across). Distances in world units.
/// </summary>
public sealed class EnvironmentData : IContentRecord
{
    public List<string> groundMeshes { get; set; } = new();
    public List<string> rightGroundMeshes { get; set; } = new();
    public MaterialData groundMaterial { get; set; } = new();
    public float size { get; set; }
    public float offset { get; set; }
    public float sampleDistance { get; set; }
    public float startMargin { get; set; }
    public float stepDistance { get; set; }
    public List<BuildingPatternData> buildingPatterns { get; set; } = new();
    public float propsStartMargin { get; set; }
    public float minOffset { get; set; }
    public float maxOffsetFactor { get; set; }
    public int propsCount { get; set; }
    public float propsDistance { get; set; }
    public List<PropsData> propsTemplates { get; set; } = new();

    /// <summary>A pattern drawn uniformly among those no longer than maxSize; null when none fits.</summary>
    public BuildingPatternData? GetRandomPatternData(float maxSize, RandomSource rng)
    {
        // Count first and walk again, so the draw needs no scratch list.
        int fitting = 0;
        for (int i = 0; i < buildingPatterns.Count; i++) if (buildingPatterns[i].GetPatternSize() <= maxSize) fitting++;
        if (fitting == 0) return null;
        int pick = rng.Range(0, fitting);
        for (int i = 0; i < buildingPatterns.Count; i++)
        {
            if (buildingPatterns[i].GetPatternSize() > maxSize) continue;
            if (pick-- == 0) return buildingPatterns[i];
        }
        return null;
    }

    public void OnLoaded(ContentCheck check, string path)
    {
        CheckMeshes(check, groundMeshes, ContentCheck.Field(path, "groundMeshes"));
        CheckMeshes(check, rightGroundMeshes, ContentCheck.Field(path, "rightGroundMeshes"));
        MaterialData.Check(check, groundMaterial, ContentCheck.Field(path, "groundMaterial"));
        check.Above(size, 0f, ContentCheck.Field(path, "size"));
        check.Finite(offset, ContentCheck.Field(path, "offset"));
        check.Above(sampleDistance, 0f, ContentCheck.Field(path, "sampleDistance"));
        check.AtLeast(startMargin, 0f, ContentCheck.Field(path, "startMargin"));
        // The building walk advances by at least stepDistance after each pattern; a negative one could stall it.
        check.AtLeast(stepDistance, 0f, ContentCheck.Field(path, "stepDistance"));
        check.Records(buildingPatterns, ContentCheck.Field(path, "buildingPatterns"), mayBeEmpty: true);
        check.AtLeast(propsStartMargin, 0f, ContentCheck.Field(path, "propsStartMargin"));
        check.Finite(minOffset, ContentCheck.Field(path, "minOffset"));
        check.Finite(maxOffsetFactor, ContentCheck.Field(path, "maxOffsetFactor"));
        check.AtLeast(propsCount, 0, ContentCheck.Field(path, "propsCount"));
        if (propsCount > 0)
        {
            check.Above(propsDistance, 0f, ContentCheck.Field(path, "propsDistance"));
            check.Records(propsTemplates, ContentCheck.Field(path, "propsTemplates"));
        }
    }

    static void CheckMeshes(ContentCheck check, List<string> meshes, string path)
    {
        if (!check.NotEmpty(meshes, path)) return;
        for (int i = 0; i < meshes.Count; i++) check.NotBlank(meshes[i], ContentCheck.Item(path, i));
    }
}
