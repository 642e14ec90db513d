using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.Templates;

/// <summary>
/// The power-ups' icons, drawn by code as white shapes an image tints (the HUD's timer) and as textures of the
/// pickups on the track: a horseshoe magnet, "x2", an arrow growing out of a bar, a shield. Named as the power-up
/// records name them ("IconMagnet" …); each is drawn once per host.
/// </summary>
public static class PowerUpIcons
{
    const int Size = 128;
    static readonly Dictionary<string, Sprite> drawn = new(StringComparer.Ordinal);

    static PowerUpIcons() => StaticState.Register(static () => drawn.Clear());

    /// <summary>The icon names the records use, by kind.</summary>
    public static string NameOf(PowerUpType type) => "Icon" + type;

    /// <summary>The colour each kind wears on the track and in the HUD.</summary>
    public static Color ColorOf(PowerUpType type) => type switch
    {
        PowerUpType.Magnet => new Color(1f, 0.32f, 0.36f),
        PowerUpType.X2 => new Color(1f, 0.76f, 0.12f),
        PowerUpType.SizeUp => new Color(0.3f, 0.86f, 0.38f),
        _ => new Color(0.3f, 0.62f, 1f),
    };

    /// <summary>Every icon by its record name.</summary>
    public static IReadOnlyDictionary<string, Sprite> All()
    {
        foreach (var type in Enum.GetValues<PowerUpType>()) Get(type);
        return drawn;
    }

    public static Sprite Get(PowerUpType type)
    {
        string name = NameOf(type);
        if (drawn.TryGetValue(name, out var s)) return s;
        var painter = new VectorPainter(Size);
        Draw(type, painter);
        s = new Sprite(name, painter.ToTexture("icon:" + name + "@" + Size));
        drawn[name] = s;
        return s;
    }

    static void Draw(PowerUpType type, VectorPainter p)
    {
        switch (type)
        {
            case PowerUpType.Magnet:
                // a horseshoe opening upward, its poles paler
                p.Fill(q => Sdf.Union(Sdf.Arc(q, new Vector2(0f, -0.02f), 0.46f, 0.3f, -90f, 90f),
                    Sdf.Union(Sdf.Box(q, new Vector2(-0.46f, 0.22f), new Vector2(0.15f, 0.22f)), Sdf.Box(q, new Vector2(0.46f, 0.22f), new Vector2(0.15f, 0.22f)))));
                p.Fill(q => Sdf.Union(Sdf.Box(q, new Vector2(-0.46f, 0.56f), new Vector2(0.15f, 0.12f)), Sdf.Box(q, new Vector2(0.46f, 0.56f), new Vector2(0.15f, 0.12f))), 0.65f);
                break;
            case PowerUpType.X2:
                p.Fill(q => Sdf.Union(Sdf.Segment(q, new Vector2(-0.78f, 0.3f), new Vector2(-0.22f, -0.36f), 0.1f), Sdf.Segment(q, new Vector2(-0.22f, 0.3f), new Vector2(-0.78f, -0.36f), 0.1f)));
                p.Fill(q => Sdf.Union(Sdf.Arc(q, new Vector2(0.42f, 0.28f), 0.27f, 0.18f, 60f, 110f),
                    Sdf.Union(Sdf.Segment(q, new Vector2(0.64f, 0.14f), new Vector2(0.1f, -0.5f), 0.09f), Sdf.Segment(q, new Vector2(0.1f, -0.5f), new Vector2(0.74f, -0.5f), 0.09f))));
                break;
            case PowerUpType.SizeUp:
                p.Fill(q => Sdf.Union(Sdf.Polygon(q, [new Vector2(0f, 0.8f), new Vector2(0.5f, 0.22f), new Vector2(-0.5f, 0.22f)]),
                    Sdf.Box(q, new Vector2(0f, -0.12f), new Vector2(0.18f, 0.36f), 0.04f)));
                p.Fill(q => Sdf.Box(q, new Vector2(0f, -0.66f), new Vector2(0.62f, 0.1f), 0.05f), 0.7f);
                break;
            default:
                p.Fill(q => Sdf.Polygon(q, [new Vector2(-0.62f, 0.62f), new Vector2(0.62f, 0.62f), new Vector2(0.56f, -0.02f), new Vector2(0f, -0.78f), new Vector2(-0.56f, -0.02f)]));
                p.Fill(q => Sdf.Polygon(q, [new Vector2(-0.4f, 0.44f), new Vector2(0f, 0.44f), new Vector2(0f, -0.5f), new Vector2(-0.36f, -0.04f)]), 0.7f);
                break;
        }
    }
}
