using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.Templates;

/// <summary>
/// The playable characters, in catalogue order, each built from primitives: a body of its own build and palette
/// (<see cref="CharacterBody"/>), what it wears (<see cref="CastWardrobe"/>) and its gait. Ids match the character
/// catalogue (content/items/characters.xml), the shop's collectibles and the icons.
/// </summary>
public static class Cast
{
    static Color Hex(int rgb) => new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f);
    static readonly Color Ink = Hex(0x1A1A24);

    public static IReadOnlyList<CharacterDesign> All { get; } =
    [
        // the runner every new player has: shirt and sleeves in the run's colour, a cap on backwards
        new("Dash", new BodyShape(0.97f, new Vector3(0.62f, 0.74f, 0.36f), new Vector3(0.44f, 0.44f, 0.42f), 0.58f),
            new Palette(Hex(0xF5CBA7), Color.White, Hex(0x2E3A6E), Hex(0xF4F4F8), Hex(0x5A3A22), Ink),
            new Gait(0.97f), 1.25f, BodyOptions.ColourTorso | BodyOptions.ColourSleeves, CastWardrobe.Dash),
        // a small kid: big round head, shorts, a propeller cap that never stops turning
        new("Pip", new BodyShape(0.6f, new Vector3(0.52f, 0.5f, 0.34f), new Vector3(0.62f, 0.58f, 0.56f), 0.44f, 0.18f, 0.2f),
            new Palette(Hex(0xE8B48A), Color.White, Hex(0x3A7BD5), Hex(0xFF7F50), Hex(0x3B2A20), Ink),
            new Gait(0.6f, Stride: 52f, Bob: 0.09f, Lean: 10f, PushSeconds: 0.5f, Spinner: true), 1.25f,
            BodyOptions.ColourTorso | BodyOptions.ShortSleeves | BodyOptions.Shorts | BodyOptions.Bald | BodyOptions.RoundHead, CastWardrobe.Pip),
        // a broad builder: short legs, thick arms, overalls and a hard hat
        new("Bruno", new BodyShape(0.72f, new Vector3(0.94f, 0.82f, 0.54f), new Vector3(0.5f, 0.46f, 0.46f), 0.6f, 0.29f, 0.33f, HipSpread: 0.25f),
            new Palette(Hex(0xA0684A), Color.White, Hex(0x3D5A80), Hex(0x6B4226), Hex(0x2A1A12), Ink),
            new Gait(0.72f, Stride: 34f, Bob: 0.04f, Lean: 18f, PushSeconds: 0.72f), 1.25f,
            BodyOptions.ColourTorso | BodyOptions.ColourSleeves | BodyOptions.Bald | BodyOptions.ShortSleeves, CastWardrobe.Bruno),
        // a boxy robot in brushed metal: a glowing visor, an antenna, its chest panel in the run's colour
        new("Robo", new BodyShape(0.8f, new Vector3(0.72f, 0.7f, 0.5f), new Vector3(0.56f, 0.44f, 0.48f), 0.58f, 0.2f, 0.25f),
            new Palette(Hex(0xB8C2CC), Hex(0x8D99A6), Hex(0x6C7A89), Hex(0x4A5560), Hex(0x8D99A6), Hex(0x101418)),
            new Gait(0.8f, Stride: 36f, Bob: 0.025f, Lean: 10f, PushSeconds: 0.6f), 1.25f, BodyOptions.Bald, CastWardrobe.Robo),
        // an astronaut: white suit with bands in the run's colour, a glass bubble helmet, a backpack
        new("Nova", new BodyShape(0.92f, new Vector3(0.68f, 0.76f, 0.42f), new Vector3(0.42f, 0.42f, 0.4f), 0.6f, 0.23f, 0.27f),
            new Palette(Hex(0xF1C27D), Hex(0xEEF1F6), Hex(0xE4E8EF), Hex(0x8A94A6), Hex(0x3B2A20), Ink),
            new Gait(0.92f, Bob: 0.065f), 1.25f, BodyOptions.Bald | BodyOptions.RoundHead, CastWardrobe.Nova),
        // a tall, slim runner in black: a mask with an eye slit, a headband and sash in the run's colour
        new("Shade", new BodyShape(1.05f, new Vector3(0.56f, 0.76f, 0.32f), new Vector3(0.4f, 0.44f, 0.4f), 0.62f, 0.18f, 0.21f),
            new Palette(Hex(0xD9A27E), Hex(0x24262F), Hex(0x24262F), Hex(0x15161C), Hex(0x15161C), Hex(0xF2F2F2)),
            new Gait(1.05f, Stride: 48f, Bob: 0.05f, Lean: 16f, PushSeconds: 0.56f), 1.25f, BodyOptions.Bald, CastWardrobe.Shade),
        // a round chef: white jacket over a belly, a tall toque, a ladle
        new("Gus", new BodyShape(0.7f, new Vector3(0.88f, 0.86f, 0.72f), new Vector3(0.46f, 0.46f, 0.44f), 0.55f, 0.22f, 0.27f),
            new Palette(Hex(0xF3C6A5), Hex(0xFAFAFA), Hex(0x33363D), Hex(0x222222), Hex(0x7A4B2A), Ink),
            new Gait(0.7f, Stride: 34f, Bob: 0.06f, Lean: 10f, PushSeconds: 0.66f), 1.25f,
            BodyOptions.RoundTorso | BodyOptions.Bald, CastWardrobe.Gus),
        // a wizard: a robe in the run's colour, a long white beard, a pointed hat, a staff on the back
        new("Merlo", new BodyShape(0.95f, new Vector3(0.6f, 0.86f, 0.4f), new Vector3(0.42f, 0.44f, 0.42f), 0.62f, 0.22f, 0.24f),
            new Palette(Hex(0xEFC9A8), Hex(0x6A4C93), Hex(0x5A3F7D), Hex(0x4B3621), Hex(0xF0F0F0), Ink),
            new Gait(0.95f, Stride: 38f, Bob: 0.04f, Lean: 12f, PushSeconds: 0.64f), 1.25f,
            BodyOptions.ColourTorso | BodyOptions.ColourSleeves | BodyOptions.Bald, CastWardrobe.Merlo),
        // a pirate: striped shirt in the run's colour, a wide black hat, an eye patch, a beard, boots
        new("Finn", new BodyShape(0.92f, new Vector3(0.66f, 0.74f, 0.38f), new Vector3(0.46f, 0.46f, 0.44f), 0.6f, 0.21f, 0.25f),
            new Palette(Hex(0xD8A47F), Color.White, Hex(0x3B2F2F), Hex(0x1C1C1C), Hex(0x2B1B12), Ink),
            new Gait(0.92f, Stride: 44f, Lean: 15f), 1.25f, BodyOptions.ColourTorso | BodyOptions.Bald, CastWardrobe.Finn),
    ];

    /// <summary>The design with this id, or null.</summary>
    public static CharacterDesign? Find(string id)
    {
        foreach (var d in All) if (d.Id == id) return d;
        return null;
    }

    /// <summary>Registers every character's model under "Character/" + id.</summary>
    public static void Register(TemplateRegistry templates)
    {
        foreach (var design in All)
        {
            var d = design;
            templates.Register(d.Path, () => CharacterModelTemplate.Build(d));
        }
    }
}
