using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.Templates;

/// <summary>
/// The build of a character's body, in units before the model's scale: leg length (= hip height), torso (height,
/// width, depth), head size, arm length and thickness, leg thickness and how far apart the legs stand, as shares of
/// the torso's width.
/// </summary>
public readonly record struct BodyShape(
    float Leg, Vector3 Torso, Vector3 Head, float Arm, float Limb = 0.2f, float LegWidth = 0.24f, float Neck = 0.02f, float HipSpread = 0.27f);

/// <summary>The colours of a character's body: skin, top (until the runner's colour takes it), trousers, shoes, hair, eyes.</summary>
public readonly record struct Palette(Color Skin, Color Top, Color Bottom, Color Shoes, Color Hair, Color Eyes);

/// <summary>Which parts of the standard body a character keeps, and which wear the runner's colour.</summary>
[Flags]
public enum BodyOptions
{
    None = 0,
    /// <summary>The torso wears the runner's colour.</summary>
    ColourTorso = 1,
    /// <summary>The sleeves wear the runner's colour (otherwise the top's own).</summary>
    ColourSleeves = 2,
    /// <summary>Bare legs under short trousers.</summary>
    Shorts = 4,
    /// <summary>No hair piece on the head.</summary>
    Bald = 8,
    /// <summary>Short sleeves: bare forearms.</summary>
    ShortSleeves = 16,
    /// <summary>A round torso (a ball) instead of a block.</summary>
    RoundTorso = 32,
    /// <summary>A round head (a ball) instead of a block.</summary>
    RoundHead = 64,
}

/// <summary>
/// One character of the cast: its id (the catalogue's, the model's pool name and the icon's name), body, palette,
/// gait, model scale and options, and what it wears beyond the standard body (hats, props: <see cref="Dress"/>).
/// </summary>
public sealed record CharacterDesign(string Id, BodyShape Shape, Palette Palette, Gait Gait, float Scale, BodyOptions Options, Action<CharacterBody> Dress)
{
    /// <summary>Pool path of the character's model (tag "Character").</summary>
    public string Path => "Character/" + Id;
}
