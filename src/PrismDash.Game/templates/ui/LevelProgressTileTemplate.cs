using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.UI;

namespace PrismDash.Game.Templates;

/// <summary>
/// "UILevelProgressTile": a round badge with an outline, its level number, a ring for the current level, and the boss
/// and bonus icons as a small badge riding on its top edge, so a boss or bonus tile still shows its number.
/// </summary>
public static class LevelProgressTileTemplate
{
    public const float Size = 96f;

    public static SceneObject Build()
    {
        var rt = UIRuntime.CreateElement("UILevelProgressTile", null).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Size, Size));
        var o = rt.SceneObject;
        o.Tag = Tags.GetTagFor(Tags.GameTags.UI);
        var ring = UIBuild.Image(ScreenKit.At(o.Transform, "CurrentRing", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Size + 30, Size + 30)), new Color(1, 1, 1, 0.9f), (Size + 30) / 2f);
        ring.RaycastTarget = false;
        ScreenKit.Idle(ring.SceneObject, ContinuousAnimType.SinScale);
        var bg = UIBuild.Image(ScreenKit.At(o.Transform, "BG", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Size, Size)), Color.White, Size / 2f);
        bg.OutlineColor = ScreenKit.Outline; bg.OutlineWidth = 6f;
        bg.RaycastTarget = false;
        var number = ScreenKit.Label(UIBuild.Stretched(o.Transform, "Number"), "1", 52f, ScreenKit.Ink);
        number.OutlineColor = ScreenKit.Outline; number.OutlineWidth = 0f;
        var boss = ScreenKit.Icon(o.Transform, "Boss", IconFactory.Get(IconKind.Trophy), ScreenKit.Pink, new Vector2(0.5f, 1f), new Vector2(0f, 16f), Size * 0.5f);
        var bonus = ScreenKit.Icon(o.Transform, "Bonus", IconFactory.Get(IconKind.Star), ScreenKit.Gold, new Vector2(0.5f, 1f), new Vector2(0f, 16f), Size * 0.52f);
        foreach (var badge in new[] { boss, bonus })
        {
            badge.ShadowColor = ScreenKit.Outline;
            badge.ShadowOffset = new Vector2(0f, -4f);
        }
        boss.SceneObject.SetActive(false);
        bonus.SceneObject.SetActive(false);
        var tile = o.AddComponent<UILevelProgressTile>();
        tile.MainText = number;
        tile.BG = bg;
        tile.CurrLevelIndicator = ring;
        tile.CurrentActiveFX = ring.SceneObject;
        tile.BossLevelImg = boss;
        tile.BonusLevelImg = bonus;
        return o;
    }
}
