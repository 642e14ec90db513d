using PrismDash.Engine;

namespace PrismDash.Game.Templates;

/// <summary>The start-up screens' shared look: colours and code-drawn sprites, made once per runtime on first use.</summary>
public static class SplashArt
{
    static Sprite? background, icon, fadeDown;
    static SplashArt() => StaticState.Register(static () => { background = null; icon = null; fadeDown = null; });

    public static readonly Color Top = new(0.16f, 0.12f, 0.42f);
    public static readonly Color Bottom = new(0.05f, 0.04f, 0.15f);
    public static readonly Color Outline = new(0.08f, 0.05f, 0.22f, 0.95f);
    /// <summary>Colours of the splash's stacked bars, bottom and top.</summary>
    public static readonly Color BarBottom = new(0.96f, 0.26f, 0.36f);
    public static readonly Color BarTop = new(0.22f, 0.62f, 0.98f);

    /// <summary>A top-to-bottom gradient to stretch over a screen.</summary>
    public static Sprite Background => background ??= MakeBackground();
    /// <summary>White at the top fading to clear at the bottom: a tinted shade that ends softly instead of in an edge.</summary>
    public static Sprite FadeDown => fadeDown ??= MakeFadeDown();
    /// <summary>The prism icon.</summary>
    public static Sprite Icon => icon ??= PrismIcon.Create();

    static Sprite MakeFadeDown()
    {
        var p = new SpritePainter("FadeDown", 4, 64);
        p.VerticalGradient(Color.White, Color.White.WithAlpha(0f));
        return new Sprite("FadeDown", p.Texture);
    }

    static Sprite MakeBackground()
    {
        var p = new SpritePainter("SplashBackground", 4, 128);
        p.VerticalGradient(Top, Bottom);
        return new Sprite("SplashBackground", p.Texture);
    }
}
