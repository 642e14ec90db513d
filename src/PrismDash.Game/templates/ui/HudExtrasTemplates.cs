using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.UI;

namespace PrismDash.Game.Templates;

/// <summary>
/// The HUD's pieces for the run's extras: the fever bar under the score (a groove with a green filler that turns
/// yellow while fever drains it, a pulsing glow behind it) and "UI_PowerUp", a power-up's round timer (a dark disc,
/// a ring in the kind's colour that drains, the kind's icon on top).
/// </summary>
public static class HudExtrasTemplates
{
    public const float TimerSize = 150f;

    /// <summary>The fever bar, hidden, at position (canvas units) under its parent's top centre.</summary>
    public static UIFeverModeBar FeverBar(Transform parent, Vector2 position)
    {
        var holder = ScreenKit.At(parent, "FeverBar", new Vector2(0.5f, 1f), position, new Vector2(640, 64));
        var container = ScreenKit.At(holder.Transform, "Container", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 64));
        var glow = UIBuild.Image(ScreenKit.At(container.Transform, "FeverFX", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 110)), new Color(1f, 0.62f, 0.1f, 0.45f), 55f);
        glow.RaycastTarget = false;
        ScreenKit.Idle(glow.SceneObject, ContinuousAnimType.SinScale, AnimSpeed.Fast);
        var groove = UIBuild.Image(ScreenKit.At(container.Transform, "Groove", new Vector2(0.5f, 0.5f), new Vector2(40, 0), new Vector2(520, 40)), new Color(0.08f, 0.07f, 0.25f, 0.45f), 20f);
        groove.OutlineColor = Color.White; groove.OutlineWidth = 5f;
        groove.RaycastTarget = false;
        var fill = UIBuild.Image(UIBuild.Stretched(groove.Transform, "Fill"), UIFeverModeBar.DefaultFillUpColor, 20f);
        fill.Filled = true; fill.FillMethod = FillMethod.Horizontal; fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        var label = ScreenKit.Title(ScreenKit.At(container.Transform, "Label", new Vector2(0f, 0.5f), new Vector2(55, 2), new Vector2(110, 60)), "FEVER", 36f, ScreenKit.Orange, ScreenKit.OrangeRim);
        label.Alignment = TextAnchor.MiddleCenter;
        var bar = holder.SceneObject.AddComponent<UIFeverModeBar>();
        bar.FillerBar = fill;
        bar.MainContainer = container.SceneObject;
        bar.FeverFX = glow.SceneObject;
        container.SceneObject.SetActive(false);
        return bar;
    }

    /// <summary>
    /// The main menu's two rewarded-video offers, fever at start and a bigger stack at start, side by side above the
    /// upgrades; no video is offered in this version, so both hide themselves when the menu starts.
    /// </summary>
    public static void StartOffers(Transform menu)
    {
        var fever = ScreenKit.PillButton(menu, "FeverAtStart", "FEVER START", ScreenKit.Orange, ScreenKit.OrangeRim, IconFactory.Get(IconKind.Play),
            new Vector2(0.5f, 0f), new Vector2(-250, 1000), new Vector2(440, 130));
        fever.SceneObject.AddComponent<UIFeverRVStart>();
        var stack = ScreenKit.PillButton(menu, "StackAtStart", "", ScreenKit.Blue, ScreenKit.BlueRim, IconFactory.Get(IconKind.Play),
            new Vector2(0.5f, 0f), new Vector2(250, 1000), new Vector2(440, 130));
        var count = ScreenKit.Title(ScreenKit.At(stack.Transform, "Count", new Vector2(0.5f, 0.5f), new Vector2(40, 4), new Vector2(300, 110)), "+12", 64f);
        stack.SceneObject.AddComponent<UIStackRVStart>().m_StackRVText = count;
    }

    /// <summary>"UI_PowerUp": a round timer that knows every power-up's icon and colour.</summary>
    public static SceneObject PowerUpTimer()
    {
        var rt = UIRuntime.CreateElement(UIPowerUp.PoolName, null).Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(TimerSize, TimerSize), new Vector2(0.5f, 1f));
        var o = rt.SceneObject;
        o.Tag = Tags.GetTagFor(Tags.GameTags.UI);
        var disc = UIBuild.Image(rt, new Color(0.08f, 0.07f, 0.25f, 0.55f), TimerSize / 2f);
        disc.RaycastTarget = false;
        disc.OutlineColor = Color.White; disc.OutlineWidth = 5f;
        var filler = UIBuild.Image(ScreenKit.At(rt.Transform, "Filler", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(TimerSize - 14f, TimerSize - 14f)), Color.White, (TimerSize - 14f) / 2f);
        filler.Filled = true; filler.FillMethod = FillMethod.Radial360; filler.FillAmount = 1f;
        filler.RaycastTarget = false;
        var inner = UIBuild.Image(ScreenKit.At(rt.Transform, "Inner", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(TimerSize - 40f, TimerSize - 40f)), new Color(0.1f, 0.09f, 0.3f, 0.9f), (TimerSize - 40f) / 2f);
        inner.RaycastTarget = false;
        var icon = ScreenKit.Icon(rt.Transform, "Icon", PowerUpIcons.Get(PowerUpType.Magnet), Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, TimerSize * 0.52f);
        var timer = o.AddComponent<UIPowerUp>();
        timer.Icon = icon;
        timer.Filler = filler;
        foreach (var (name, sprite) in PowerUpIcons.All()) timer.sprites[name] = sprite;
        foreach (var type in Enum.GetValues<PowerUpType>()) timer.colors[type] = PowerUpIcons.ColorOf(type);
        return o;
    }
}
