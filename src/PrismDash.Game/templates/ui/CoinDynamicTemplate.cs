/*
 * Assembles a single coin from a parentless 80 by 80 element, an icon image and the UICoinDynamic
 * component, handing back the object with no destination set, so the caller supplies the parent
 * and the flight.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.UI;

namespace PrismDash.Game.Templates;

/// <summary>"UI_CoinDynamic": a golden coin that flies to the balance.</summary>
public static class CoinDynamicTemplate
{
    public static SceneObject Build()
    {
        var rt = UIRuntime.CreateElement(UIScreens.CoinDynamic, null).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80));
        var o = rt.SceneObject;
        o.Tag = Tags.GetTagFor(Tags.GameTags.UI);
        var img = UIBuild.Image(rt, ScreenKit.Gold);
        img.Sprite = IconFactory.Get(IconKind.Coin);
        // The coin must not catch taps meant for a button it passes over.
        img.RaycastTarget = false;
        o.AddComponent<UICoinDynamic>();
        return o;
    }
}
