using PrismDash.Engine;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.UI;

/// <summary>Tints its image with the track's colour for the runner's current colour whenever it is shown (a badge that matches the level's look).</summary>
public sealed class UIBGEnvColor : Behaviour
{
    public Image? Target;

    protected override void Awake() => Target ??= GetComponent<Image>();

    protected override void OnEnable()
    {
        if (Target is null || !EnvironmentGenerator.Exists) return;
        var g = EnvironmentGenerator.Instance;
        Target.Color = g.GetColorForBlockColor(g.CurrentActiveColor).WithAlpha(Target.Color.A);
    }
}
