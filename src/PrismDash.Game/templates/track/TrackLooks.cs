using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.Templates;

/// <summary>The track looks of the platform catalogue (content/items/platforms.xml), in its order: the first is every new player's.</summary>
public static class TrackLooks
{
    static Color Hex(int rgb) => new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f);

    public static IReadOnlyList<TrackLookStyle> All { get; } =
    [
        new("Midnight", new Color(0.16f, 0.2f, 0.3f), new Color(0.93f, 0.94f, 0.97f), 0.25f, Color.White),
        new("Sunset", Hex(0x6B2D4F), Hex(0xFFB347), 0.55f, Hex(0xFFD08A)),
        new("Neon", Hex(0x0E0F1F), Hex(0x00F0FF), 1.2f, Hex(0xFF3DF2)),
        new("Candy", Hex(0x7A3E9D), Hex(0xFFD1E8), 0.4f, Hex(0xFF8FC7)),
        new("Glacier", Hex(0x2E5F80), Hex(0xE8FBFF), 0.45f, Hex(0xB8F1FF)),
        new("Lava", Hex(0x2B1410), Hex(0xFF5A1F), 1.1f, Hex(0xFF9A3D)),
        new("Royal", Hex(0x1E2A5A), Hex(0xFFD23F), 0.6f, Hex(0xFFE69A)),
    ];

    /// <summary>The look with this id, or null.</summary>
    public static TrackLookStyle? Find(string id)
    {
        foreach (var l in All) if (l.Id == id) return l;
        return null;
    }

    /// <summary>Adds the track's look to a main level: the looks and the shared materials it recolours.</summary>
    public static TrackSkin AddTo(SceneObject parent)
    {
        var skin = parent.AddComponent<TrackSkin>();
        skin.looks.AddRange(All);
        skin.PathMat = TrackLook.PathMaterial;
        skin.KerbMat = TrackLook.KerbMaterial;
        skin.LampMat = TrackLook.LampMaterial;
        return skin;
    }
}
