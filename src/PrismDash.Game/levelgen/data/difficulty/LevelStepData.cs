using PrismDash.Game.Content;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>One step of a stepped number: the value that holds from fromLevel on (until the next step).</summary>
public sealed class LevelStepData
{
    public int fromLevel { get; set; }
    public int value { get; set; }

    public LevelStepData() { }
    public LevelStepData(int fromLevel, int value) { this.fromLevel = fromLevel; this.value = value; }

    /// <summary>The value of the last step starting at or before the level; the first step's value below it.</summary>
    public static int At(IReadOnlyList<LevelStepData> steps, int level)
    {
        int v = steps.Count > 0 ? steps[0].value : 0;
        for (int i = 0; i < steps.Count && steps[i].fromLevel <= level; i++) v = steps[i].value;
        return v;
    }

    /// <summary>A non-empty list with fromLevel strictly rising.</summary>
    public static void Check(ContentCheck check, List<LevelStepData>? steps, string path)
    {
        if (!check.NotEmpty(steps, path)) return;
        for (int i = 0; i < steps!.Count; i++)
        {
            if (!check.Present(steps[i], ContentCheck.Item(path, i))) return;
            if (i > 0 && steps[i - 1] != null && steps[i].fromLevel <= steps[i - 1].fromLevel)
                check.Problem(ContentCheck.Field(ContentCheck.Item(path, i), "fromLevel"), $"is {steps[i].fromLevel}; steps must start at rising levels");
        }
    }
}
