using PrismDash.Game.Content;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>The side scenery sets, each kept for environmentStep levels and then cycled.</summary>
public sealed class EnvironmentCollectionData : IContentRecord
{
    public int environmentStep { get; set; } = 1;
    /// <summary>Authored for trying one scenery set out; nothing reads it.</summary>
    public EnvironmentData? forcedEnvironment { get; set; }
    public List<EnvironmentData> environments { get; set; } = new();

    /// <summary>Entry ⌊(L − 1) / environmentStep⌋ modulo the number of entries (floored, so never negative); null when there are none.</summary>
    public EnvironmentData? GetEnvironmentDataByLevel(int level)
    {
        int n = environments.Count;
        if (n == 0 || environmentStep < 1) return null;
        int band = (int)Math.Floor((level - 1) / (double)environmentStep);
        return environments[((band % n) + n) % n];
    }

    public void OnLoaded(ContentCheck check, string path)
    {
        check.AtLeast(environmentStep, 1, ContentCheck.Field(path, "environmentStep"));
        if (forcedEnvironment != null) forcedEnvironment.OnLoaded(check, ContentCheck.Field(path, "forcedEnvironment"));
        check.Records(environments, ContentCheck.Field(path, "environments"));
    }
}
