using PrismDash.Engine;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.UI;

/// <summary>The HUD's progress through the level: a bar between this level's badge and the next one's, filled each frame from the generator's level progress (0..1).</summary>
public sealed class UIRunProgressBar : Behaviour
{
    public Image? Fill;
    public Text? CurrentLevelText;
    public Text? NextLevelText;

    /// <summary>Writes the two level numbers (the level being played and the next).</summary>
    public void Initialize(int level)
    {
        if (CurrentLevelText != null) CurrentLevelText.Value = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (NextLevelText != null) NextLevelText.Value = (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Fill != null) Fill.FillAmount = 0f;
    }

    protected override void Update()
    {
        if (Fill != null) Fill.FillAmount = EnvironmentGenerator.Instance.GetCurrLevelProgress();
    }
}
