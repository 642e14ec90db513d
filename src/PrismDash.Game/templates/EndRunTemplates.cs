using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.Templates;

/// <summary>Registers the end of the level's screens: the tap-tap slider, the checkpoint text and the timing games' templates.</summary>
public static class EndRunTemplates
{
    public static void Register(TemplateRegistry templates)
    {
        templates.Register(TapTapSliderTemplate.Path, TapTapSliderTemplate.Build);
        templates.Register(TimingTapTemplate.Path, TimingTapTemplate.Build);
        templates.Register(TimingMeterTemplate.Path, TimingMeterTemplate.Build);
        templates.Register(TemplatePaths.UI + ScoringSystem.CheckpointTextTemplate, FloatingTextTemplates.Checkpoint);
    }
}
