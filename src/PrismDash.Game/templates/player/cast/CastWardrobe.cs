/*
 * Dresses each character by adding primitive pieces to the bones of a body it is handed. There is
 * one method per character, and Cast passes each as a delegate into that character's design, so
 * they share one signature and don't call each other. A method reads the body's Shape for the
 * head, torso and limb sizes, asks Mat for a material by part name and colour, then calls Piece
 * with a bone, a mesh, a centre and a size. Most sizes are multiples of the Shape, so the clothes
 * follow a change of build; the bare numbers don't scale. A piece rides on its bone, so the
 * animation clips carry it along.
 */
using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.Templates;

/// <summary>
/// What each character wears beyond its standard body: hats, masks, beards, props. Positions are relative to the
/// bones: on the head, y 0 is the neck and the face looks along +z; on the spine, y 0 is the hips.
/// </summary>
public static class CastWardrobe
{
    /// <summary>
    /// Splits 0xRRGGBB into three bytes and scales each to 0..1. 0xE63946 gives 230, 57 and 70, so
    /// about 0.90, 0.22 and 0.27. Bits above the lowest 24 are masked off, so an alpha can't be
    /// given this way; the helmet in Nova builds its Color directly for that reason.
    /// </summary>
    static Color Hex(int rgb) => new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f);
    static readonly Mesh Box = Primitives.RoundedCube;

    public static void Dash(CharacterBody b)
    {
        var h = b.Shape.Head;
        var red = b.Mat("Cap", Hex(0xE63946));
        // Slightly wider and deeper than the head (1.1 and 1.08), so the dome encloses the skull
        // instead of cutting through it.
        b.Piece("CapDome", b.Head, Primitives.Sphere, red, new Vector3(0f, h.Y * 0.93f, -0.01f), new Vector3(h.X * 1.1f, 0.26f, h.Z * 1.08f));
        // worn backwards: the peak shades the neck
        b.Piece("CapPeak", b.Head, Box, red, new Vector3(0f, h.Y * 0.88f, -h.Z * 0.5f - 0.11f), new Vector3(h.X * 0.78f, 0.045f, 0.26f), euler: new Vector3(-8f, 0f, 0f));
        b.Piece("CapButton", b.Head, Primitives.Sphere, b.Mat("CapButton", Color.White), new Vector3(0f, h.Y + 0.05f, -0.01f), new Vector3(0.07f, 0.05f, 0.07f));
    }

    /// <summary>
    /// Besides the hat this adds a bone, which the clips drive.
    /// </summary>
    public static void Pip(CharacterBody b)
    {
        var h = b.Shape.Head;
        b.Piece("Beanie", b.Head, Primitives.Sphere, b.Mat("Beanie", Hex(0x3A7BD5)), new Vector3(0f, h.Y * 0.7f, -0.01f), new Vector3(h.X * 1.04f, h.Y * 0.66f, h.Z * 1.04f));
        b.Piece("BeanieBand", b.Head, CastMeshes.Cylinder, b.Mat("BeanieBand", Hex(0xFFD23F)), new Vector3(0f, h.Y * 0.62f, -0.01f), new Vector3(h.X * 1.07f, 0.07f, h.Z * 1.07f));
        // The name must stay "Spinner": CastAnimations turns the bone of that name when the gait's
        // Spinner flag is set, as it is for Pip. The bone sits 0.1 above the head and turns about
        // y, so the pieces below are placed relative to that point and go round together.
        var spinner = CharacterBody.Bone("Spinner", b.Head, new Vector3(0f, h.Y + 0.1f, 0f));
        b.Piece("Stalk", spinner, CastMeshes.Cylinder, b.Mat("Stalk", Hex(0x555A66)), new Vector3(0f, -0.04f, 0f), new Vector3(0.04f, 0.1f, 0.04f));
        // Each blade is 0.32 long and centred 0.17 out, so it runs from 0.01 to 0.33 along x. The
        // 0.02 gap between the two lies inside the hub, which is 0.07 across.
        b.Piece("BladeA", spinner, Box, b.Mat("BladeA", Hex(0xFF5C5C)), new Vector3(0.17f, 0.01f, 0f), new Vector3(0.32f, 0.025f, 0.1f));
        b.Piece("BladeB", spinner, Box, b.Mat("BladeB", Hex(0xFFD23F)), new Vector3(-0.17f, 0.01f, 0f), new Vector3(0.32f, 0.025f, 0.1f));
        b.Piece("Hub", spinner, Primitives.Sphere, b.Mat("Hub", Hex(0xFF5C5C)), new Vector3(0f, 0.02f, 0f), new Vector3(0.07f, 0.07f, 0.07f));
        // round cheeks under the eyes
        var blush = b.Mat("Blush", Hex(0xF28C8C));
        // Set at 0.42 of the depth, not 0.5, because a round head falls away from its middle and
        // cheeks placed at full depth would float.
        b.Piece("LeftCheek", b.Head, Primitives.Sphere, blush, new Vector3(-h.X * 0.3f, h.Y * 0.4f, h.Z * 0.42f), new Vector3(0.1f, 0.06f, 0.04f));
        b.Piece("RightCheek", b.Head, Primitives.Sphere, blush, new Vector3(h.X * 0.3f, h.Y * 0.4f, h.Z * 0.42f), new Vector3(0.1f, 0.06f, 0.04f));
    }

    /// <summary>
    /// The overalls are thin plates laid on the torso, not a change to the body itself.
    /// </summary>
    public static void Bruno(CharacterBody b)
    {
        var h = b.Shape.Head;
        var t = b.Shape.Torso;
        var yellow = b.Mat("HardHat", Hex(0xFFC300));
        b.Piece("HatDome", b.Head, Primitives.Sphere, yellow, new Vector3(0f, h.Y * 0.86f, 0f), new Vector3(h.X * 1.12f, h.Y * 0.62f, h.Z * 1.12f));
        b.Piece("HatBrim", b.Head, CastMeshes.Cylinder, yellow, new Vector3(0f, h.Y * 0.74f, 0.02f), new Vector3(h.X * 1.4f, 0.045f, h.Z * 1.4f));
        b.Piece("HatRidge", b.Head, Box, b.Mat("HatRidge", Hex(0xE0A800)), new Vector3(0f, h.Y * 1.1f, 0f), new Vector3(0.08f, 0.08f, h.Z * 1.02f));
        b.Piece("Moustache", b.Head, Box, b.Mat("Moustache", Hex(0x2A1A12)), new Vector3(0f, h.Y * 0.36f, h.Z * 0.5f + 0.01f), new Vector3(h.X * 0.55f, 0.07f, 0.05f));
        // The colour comes from the palette, so the bib and straps follow the design's Bottom
        // colour if it is changed.
        var denim = b.Mat("Bottom", b.Design.Palette.Bottom);
        // The plate is 0.04 thick and centred 0.012 in front of the chest: 0.008 is sunk in and
        // 0.032 stands out. That leaves no gap and keeps the two surfaces from flickering in the
        // same plane. Other front plates use the same trick.
        b.Piece("Bib", b.Spine, Box, denim, new Vector3(0f, t.Y * 0.32f, t.Z * 0.5f + 0.012f), new Vector3(t.X * 0.6f, t.Y * 0.56f, 0.04f));
        // Runs from 0.53 to 0.99 of the torso's height, while the bib ends at 0.60, so the two
        // overlap. The strap is thinner than the bib at the same centre, so the bib covers the
        // strap's lower end.
        b.Piece("LeftStrap", b.Spine, Box, denim, new Vector3(-t.X * 0.22f, t.Y * 0.76f, t.Z * 0.5f + 0.012f), new Vector3(0.09f, t.Y * 0.46f, 0.03f));
        b.Piece("RightStrap", b.Spine, Box, denim, new Vector3(t.X * 0.22f, t.Y * 0.76f, t.Z * 0.5f + 0.012f), new Vector3(0.09f, t.Y * 0.46f, 0.03f));
        b.Piece("ToolBelt", b.Spine, Box, b.Mat("ToolBelt", Hex(0x7A4E2D)), new Vector3(0f, 0.1f, 0f), new Vector3(t.X * 1.03f, 0.12f, t.Z * 1.05f));
        // Repeats the belt's material name with the same colour. CastMaterials.Get uses the colour
        // only when it first makes a name, so two colours under one name would not give two
        // materials.
        b.Piece("Pouch", b.Spine, Box, b.Mat("ToolBelt", Hex(0x7A4E2D)), new Vector3(t.X * 0.38f, 0.02f, t.Z * 0.45f), new Vector3(0.16f, 0.18f, 0.12f));
    }

    /// <summary>
    /// The visor and antenna tip use the Unlit shader, so scene lighting doesn't darken them and
    /// they read as glowing.
    /// </summary>
    public static void Robo(CharacterBody b)
    {
        var h = b.Shape.Head;
        var t = b.Shape.Torso;
        b.Piece("Visor", b.Head, Box, b.Mat("Visor", Hex(0x40E0FF), ShaderKind.Unlit), new Vector3(0f, h.Y * 0.6f, h.Z * 0.5f + 0.01f), new Vector3(h.X * 0.84f, h.Y * 0.22f, 0.05f));
        b.Piece("Grille", b.Head, Box, b.Mat("Grille", Hex(0x4A5560)), new Vector3(0f, h.Y * 0.28f, h.Z * 0.5f + 0.005f), new Vector3(h.X * 0.4f, 0.06f, 0.03f));
        var metal = b.Mat("Trim", Hex(0x6C7A89));
        // Centred half its length above the head, so it starts at the crown and ends 0.26 up. The
        // tip's centre is at 0.29 with a radius of 0.055, which swallows the rod's end; a new
        // length needs both offsets moved.
        b.Piece("Antenna", b.Head, CastMeshes.Cylinder, metal, new Vector3(0f, h.Y + 0.13f, 0f), new Vector3(0.04f, 0.26f, 0.04f));
        b.Piece("AntennaTip", b.Head, Primitives.Sphere, b.Mat("AntennaTip", Hex(0xFF4D4D), ShaderKind.Unlit), new Vector3(0f, h.Y + 0.29f, 0f), new Vector3(0.11f, 0.11f, 0.11f));
        // A cylinder's axis is y, so the 90 degree turn about z lays it along x, and the 0.06
        // height becomes the ear's thickness: 0.01 inside the head and 0.05 outside.
        b.Piece("LeftEar", b.Head, CastMeshes.Cylinder, metal, new Vector3(-h.X * 0.5f - 0.02f, h.Y * 0.5f, 0f), new Vector3(0.18f, 0.06f, 0.18f), euler: new Vector3(0f, 0f, 90f));
        b.Piece("RightEar", b.Head, CastMeshes.Cylinder, metal, new Vector3(h.X * 0.5f + 0.02f, h.Y * 0.5f, 0f), new Vector3(0.18f, 0.06f, 0.18f), euler: new Vector3(0f, 0f, 90f));
        b.Piece("ChestPanel", b.Spine, Box, b.Mat("ChestPanel", Color.White), new Vector3(0f, t.Y * 0.56f, t.Z * 0.5f + 0.012f), new Vector3(t.X * 0.58f, t.Y * 0.42f, 0.04f), wearsColour: true);
        b.Piece("Neck", b.Spine, CastMeshes.Cylinder, metal, new Vector3(0f, t.Y + 0.01f, 0f), new Vector3(0.2f, 0.08f, 0.2f));
    }

    /// <summary>
    /// Pieces flagged wearsColour are the ones in the run's colour; here those are the chest band
    /// and the two cuffs.
    /// </summary>
    public static void Nova(CharacterBody b)
    {
        var h = b.Shape.Head;
        var t = b.Shape.Torso;
        b.Piece("Hair", b.Head, Box, b.Mat("Hair", b.Design.Palette.Hair), new Vector3(0f, h.Y * 0.95f, -0.03f), new Vector3(h.X * 1.02f, 0.12f, h.Z * 1.0f));
        b.Piece("Bun", b.Head, Primitives.Sphere, b.Mat("Hair", b.Design.Palette.Hair), new Vector3(0f, h.Y * 0.7f, -h.Z * 0.55f), new Vector3(0.16f, 0.16f, 0.14f));
        // Large enough to hold the whole head, hair and bun. It needs both the Transparent shader
        // and the 0.3 alpha for the face to show through.
        b.Piece("Helmet", b.Head, Primitives.Sphere, b.Mat("Helmet", new Color(0.78f, 0.92f, 1f, 0.3f), ShaderKind.Transparent), new Vector3(0f, h.Y * 0.52f, 0f), new Vector3(h.X * 1.6f, h.Y * 1.55f, h.Z * 1.6f));
        // At the neck the bubble has narrowed to about 1.19 head widths, so a collar 1.45 wide
        // hides where it passes through.
        b.Piece("Collar", b.Head, CastMeshes.Cylinder, b.Mat("Collar", Hex(0x8A94A6)), new Vector3(0f, 0.0f, 0f), new Vector3(h.X * 1.45f, 0.09f, h.Z * 1.45f));
        b.Piece("ChestBand", b.Spine, Box, b.Mat("Band", Color.White), new Vector3(0f, t.Y * 0.62f, 0f), new Vector3(t.X * 1.03f, 0.13f, t.Z * 1.05f), wearsColour: true);
        // Arm bones pivot at the shoulder and the arm hangs down from there, so a distance along
        // it is a negative y: 0.6 of the way to the hand.
        b.Piece("LeftCuff", b.LeftArm, Box, b.Mat("Band", Color.White), new Vector3(0f, -b.Shape.Arm * 0.6f, 0f), new Vector3(b.Shape.Limb * 1.1f, 0.09f, b.Shape.Limb * 1.1f), wearsColour: true);
        b.Piece("RightCuff", b.RightArm, Box, b.Mat("Band", Color.White), new Vector3(0f, -b.Shape.Arm * 0.6f, 0f), new Vector3(b.Shape.Limb * 1.1f, 0.09f, b.Shape.Limb * 1.1f), wearsColour: true);
        b.Piece("Backpack", b.Spine, Box, b.Mat("Pack", Hex(0xD5DAE2)), new Vector3(0f, t.Y * 0.52f, -t.Z * 0.5f - 0.12f), new Vector3(t.X * 0.8f, t.Y * 0.72f, 0.24f));
        // The pack's rear face is 0.24 behind the torso's back. The light is centred at 0.245 and
        // 0.02 thick, so 0.015 of it shows; a deeper pack would bury it.
        b.Piece("PackLight", b.Spine, Box, b.Mat("PackLight", Hex(0x7CFF8A), ShaderKind.Unlit), new Vector3(t.X * 0.22f, t.Y * 0.78f, -t.Z * 0.5f - 0.245f), new Vector3(0.08f, 0.08f, 0.02f));
        b.Piece("Badge", b.Spine, Box, b.Mat("Badge", Hex(0xFFC83D)), new Vector3(-t.X * 0.24f, t.Y * 0.84f, t.Z * 0.5f + 0.01f), new Vector3(0.12f, 0.08f, 0.02f));
    }

    /// <summary>
    /// The face is built in layers from the mask outward, each a little further forward than the
    /// last.
    /// </summary>
    public static void Shade(CharacterBody b)
    {
        var h = b.Shape.Head;
        var t = b.Shape.Torso;
        b.Piece("Mask", b.Head, Box, b.Mat("Mask", Hex(0x24262F)), new Vector3(0f, h.Y * 0.5f, 0f), new Vector3(h.X * 1.07f, h.Y * 1.05f, h.Z * 1.07f));
        // Half of the mask's 1.07 depth, so this is its front face. Change the two together, or
        // the slit and eyes sink in or float.
        float front = h.Z * 0.535f;
        // Not a hole but a skin-coloured plate, standing 0.015 in front of the mask. The eyes
        // reach 0.028, so they show in front of it.
        b.Piece("EyeSlit", b.Head, Box, b.Mat("Skin", b.Design.Palette.Skin), new Vector3(0f, h.Y * 0.6f, front + 0.005f), new Vector3(h.X * 0.9f, h.Y * 0.2f, 0.02f));
        var white = b.Mat("Eyes", b.Design.Palette.Eyes);
        b.Piece("LeftEyeLit", b.Head, Box, white, new Vector3(-h.X * 0.2f, h.Y * 0.6f, front + 0.018f), new Vector3(h.X * 0.16f, h.Y * 0.09f, 0.02f));
        b.Piece("RightEyeLit", b.Head, Box, white, new Vector3(h.X * 0.2f, h.Y * 0.6f, front + 0.018f), new Vector3(h.X * 0.16f, h.Y * 0.09f, 0.02f));
        var band = b.Mat("Band", Color.White);
        b.Piece("Headband", b.Head, Box, band, new Vector3(0f, h.Y * 0.86f, 0f), new Vector3(h.X * 1.12f, 0.08f, h.Z * 1.12f), wearsColour: true);
        // The offset of 0.16 is half the 0.34 length less 0.01, which tucks the near end against
        // the headband; the other tail does the same with 0.14 and 0.3. Their angles differ so the
        // two spread apart.
        b.Piece("TailLeft", b.Head, Box, band, new Vector3(-0.05f, h.Y * 0.78f, -h.Z * 0.55f - 0.16f), new Vector3(0.07f, 0.045f, 0.34f), true, new Vector3(-18f, 14f, 0f));
        b.Piece("TailRight", b.Head, Box, band, new Vector3(0.06f, h.Y * 0.74f, -h.Z * 0.55f - 0.14f), new Vector3(0.07f, 0.045f, 0.3f), true, new Vector3(-28f, -16f, 0f));
        b.Piece("Sash", b.Spine, Box, band, new Vector3(0f, 0.07f, 0f), new Vector3(t.X * 1.05f, 0.11f, t.Z * 1.08f), wearsColour: true);
        b.Piece("SashKnot", b.Spine, Box, band, new Vector3(t.X * 0.3f, -0.04f, t.Z * 0.5f + 0.02f), new Vector3(0.08f, 0.18f, 0.04f), true, new Vector3(0f, 0f, 12f));
    }

    /// <summary>
    /// The torso is round, so pieces on its front are set at differing depths or tilted to follow
    /// the belly.
    /// </summary>
    public static void Gus(CharacterBody b)
    {
        var h = b.Shape.Head;
        var t = b.Shape.Torso;
        var white = b.Mat("Toque", Hex(0xFDFDFD));
        b.Piece("ToqueBand", b.Head, CastMeshes.Cylinder, white, new Vector3(0f, h.Y + 0.1f, 0f), new Vector3(h.X * 0.84f, 0.28f, h.Z * 0.84f));
        // Its underside is at 0.17 above the head and the band's top at 0.24, so they overlap and
        // no gap shows.
        b.Piece("ToquePuff", b.Head, Primitives.Sphere, white, new Vector3(0f, h.Y + 0.34f, 0f), new Vector3(h.X * 1.12f, 0.34f, h.Z * 1.12f));
        var brown = b.Mat("Moustache", b.Design.Palette.Hair);
        // Opposite tilts on the two halves make the outer ends droop; swapping the signs would
        // turn them up.
        b.Piece("MoustacheL", b.Head, Box, brown, new Vector3(-0.07f, h.Y * 0.34f, h.Z * 0.5f + 0.01f), new Vector3(0.15f, 0.06f, 0.05f), euler: new Vector3(0f, 0f, 14f));
        b.Piece("MoustacheR", b.Head, Box, brown, new Vector3(0.07f, h.Y * 0.34f, h.Z * 0.5f + 0.01f), new Vector3(0.15f, 0.06f, 0.05f), euler: new Vector3(0f, 0f, -14f));
        var colour = b.Mat("Neckerchief", Color.White);
        b.Piece("Neckerchief", b.Spine, Box, colour, new Vector3(0f, t.Y * 0.92f, t.Z * 0.28f), new Vector3(0.34f, 0.13f, 0.14f), wearsColour: true);
        // The 12 degree tilt brings the top forward and the foot back, matching the lower half of
        // the belly.
        b.Piece("Apron", b.Spine, Box, colour, new Vector3(0f, t.Y * 0.32f, t.Z * 0.47f), new Vector3(t.X * 0.58f, t.Y * 0.46f, 0.04f), true, new Vector3(12f, 0f, 0f));
        var button = b.Mat("Buttons", Hex(0x33363D));
        b.Piece("Button1", b.Spine, Primitives.Sphere, button, new Vector3(0f, t.Y * 0.76f, t.Z * 0.46f), new Vector3(0.06f, 0.06f, 0.04f));
        b.Piece("Button2", b.Spine, Primitives.Sphere, button, new Vector3(0f, t.Y * 0.64f, t.Z * 0.5f), new Vector3(0.06f, 0.06f, 0.04f));
        var wood = b.Mat("Ladle", Hex(0xB07A45));
        // A point near the end of the arm. The ladle hangs from it on the right arm's bone, so it
        // swings with that arm in the clips.
        float hand = -b.Shape.Arm * 0.95f;
        b.Piece("LadleHandle", b.RightArm, CastMeshes.Cylinder, wood, new Vector3(0f, hand - 0.2f, 0.04f), new Vector3(0.05f, 0.42f, 0.05f));
        b.Piece("LadleBowl", b.RightArm, Primitives.Sphere, wood, new Vector3(0f, hand - 0.43f, 0.06f), new Vector3(0.18f, 0.1f, 0.18f));
    }

    public static void Merlo(CharacterBody b)
    {
        var h = b.Shape.Head;
        var t = b.Shape.Torso;
        float leg = b.Shape.Leg;
        // the robe flares from the chest to below the knees; the legs swing under it
        float top = t.Y * 0.9f, bottom = -leg * 0.55f;
        // The cone spans top to bottom, so its centre is their mean and its height their
        // difference. Bottom is negative because y 0 is the hips. It hangs from the spine, so it
        // leans with the body but doesn't bend with the legs.
        b.Piece("Robe", b.Spine, CastMeshes.Cone, b.Mat("Top", b.Design.Palette.Top), new Vector3(0f, (top + bottom) * 0.5f, 0f), new Vector3(0.98f, top - bottom, 0.74f), wearsColour: true);
        var beard = b.Mat("Beard", b.Design.Palette.Hair);
        // Turned over by 180 degrees about x, so the wide base meets the face and the tip points
        // down.
        b.Piece("Beard", b.Head, CastMeshes.Cone, beard, new Vector3(0f, h.Y * 0.1f - 0.08f, h.Z * 0.48f), new Vector3(h.X * 0.78f, 0.46f, 0.22f), euler: new Vector3(180f, 0f, 0f));
        b.Piece("Moustache", b.Head, Box, beard, new Vector3(0f, h.Y * 0.36f, h.Z * 0.5f + 0.02f), new Vector3(h.X * 0.6f, 0.07f, 0.05f));
        b.Piece("Brows", b.Head, Box, beard, new Vector3(0f, h.Y * 0.78f, h.Z * 0.5f + 0.01f), new Vector3(h.X * 0.7f, 0.05f, 0.04f));
        var hat = b.Mat("Hat", Hex(0x2C3E8F));
        b.Piece("HatBrim", b.Head, CastMeshes.Cylinder, hat, new Vector3(0f, h.Y * 0.95f, 0f), new Vector3(h.X * 1.75f, 0.04f, h.Z * 1.75f));
        // Half of 0.78 is 0.39, so a centre 0.38 above the brim sinks the base 0.01 into it. The
        // tilt of -9 degrees leans the tip backwards.
        b.Piece("HatCone", b.Head, CastMeshes.Cone, hat, new Vector3(0f, h.Y * 0.95f + 0.38f, -0.03f), new Vector3(h.X * 1.02f, 0.78f, h.Z * 1.02f), euler: new Vector3(-9f, 0f, 0f));
        b.Piece("HatBand", b.Head, CastMeshes.Cylinder, b.Mat("HatBand", Hex(0xFFC83D)), new Vector3(0f, h.Y * 0.95f + 0.06f, 0f), new Vector3(h.X * 0.98f, 0.06f, h.Z * 0.98f));
        // the staff rides across the back, its orb over the left shoulder
        float back = -t.Z * 0.5f - 0.08f;
        b.Piece("Staff", b.Spine, CastMeshes.Cylinder, b.Mat("Staff", Hex(0x7B5230)), new Vector3(0.1f, t.Y * 0.5f, back), new Vector3(0.07f, 1.5f, 0.07f), euler: new Vector3(0f, 0f, 25f));
        // Turning by 25 degrees about z carries the staff's up axis to (-sin, cos), and the orb is
        // placed along that line. The angle must match the staff's euler. The staff's end is 0.75
        // from its centre and the orb's centre 0.78, so the orb, 0.1 in radius, encloses the end.
        float s = MathF.Sin(25f * MathF.PI / 180f), c = MathF.Cos(25f * MathF.PI / 180f);
        b.Piece("Orb", b.Spine, Primitives.Sphere, b.Mat("Orb", Hex(0x6FE7FF), ShaderKind.Unlit), new Vector3(0.1f - 0.78f * s, t.Y * 0.5f + 0.78f * c, back), new Vector3(0.2f, 0.2f, 0.2f));
    }

    /// <summary>
    /// The shirt's stripes, the sash and the boots are boxes slightly larger than the part they
    /// wrap, so they show as bands around it.
    /// </summary>
    public static void Finn(CharacterBody b)
    {
        var h = b.Shape.Head;
        var t = b.Shape.Torso;
        var black = b.Mat("Hat", Hex(0x1B1B1F));
        b.Piece("HatCrown", b.Head, CastMeshes.Cylinder, black, new Vector3(0f, h.Y + 0.06f, 0f), new Vector3(h.X * 0.86f, 0.2f, h.Z * 0.86f));
        b.Piece("HatBrim", b.Head, Box, black, new Vector3(0f, h.Y * 0.95f, 0f), new Vector3(h.X * 1.8f, 0.05f, h.Z * 1.2f));
        // The side flaps stand on the brim near its ends, at 0.86 of a half-span of 0.9. The
        // mirrored angles lean their tops in towards the crown.
        b.Piece("BrimLeft", b.Head, Box, black, new Vector3(-h.X * 0.86f, h.Y * 1.02f, 0f), new Vector3(0.05f, 0.18f, h.Z * 1.12f), euler: new Vector3(0f, 0f, -28f));
        b.Piece("BrimRight", b.Head, Box, black, new Vector3(h.X * 0.86f, h.Y * 1.02f, 0f), new Vector3(0.05f, 0.18f, h.Z * 1.12f), euler: new Vector3(0f, 0f, 28f));
        // The crown is 0.86 of the head's depth, so 0.43 is its front; the extra 0.01 lifts the
        // emblem off it.
        b.Piece("Emblem", b.Head, Box, b.Mat("Emblem", Hex(0xF2F2F2)), new Vector3(0f, h.Y + 0.07f, h.Z * 0.43f + 0.01f), new Vector3(0.09f, 0.09f, 0.02f));
        var patch = b.Mat("Patch", Hex(0x111111));
        b.Piece("EyePatch", b.Head, Box, patch, new Vector3(-h.X * 0.23f, h.Y * 0.6f, h.Z * 0.5f + 0.02f), new Vector3(0.13f, 0.12f, 0.03f));
        // A thin box around the whole head. Its slant raises it on the patch's side, so it meets
        // the patch's top edge.
        b.Piece("PatchStrap", b.Head, Box, patch, new Vector3(0f, h.Y * 0.66f, 0f), new Vector3(h.X * 1.04f, 0.03f, h.Z * 1.04f), euler: new Vector3(0f, 0f, -18f));
        b.Piece("Beard", b.Head, Box, b.Mat("Beard", b.Design.Palette.Hair), new Vector3(0f, h.Y * 0.14f, h.Z * 0.47f), new Vector3(h.X * 0.82f, 0.18f, 0.1f));
        var stripe = b.Mat("Stripes", Hex(0xF4F4F4));
        // Fractions of the torso's height, evenly spaced and starting above the sash. All three
        // pieces carry the same name, so a lookup by name can't tell them apart.
        foreach (var y in new[] { 0.3f, 0.55f, 0.8f })
            b.Piece("Stripe", b.Spine, Box, stripe, new Vector3(0f, t.Y * y, 0f), new Vector3(t.X * 1.02f, 0.06f, t.Z * 1.03f));
        b.Piece("Sash", b.Spine, Box, b.Mat("Sash", Hex(0xC1121F)), new Vector3(0f, 0.08f, 0f), new Vector3(t.X * 1.04f, 0.12f, t.Z * 1.07f));
        var boot = b.Mat("Shoes", b.Design.Palette.Shoes);
        // Covers 0.62 to 0.98 of the way down the leg, and sits on the leg's own bone so that it
        // swings with each step and with the kick.
        b.Piece("LeftBoot", b.LeftLeg, Box, boot, new Vector3(0f, -b.Shape.Leg * 0.8f, 0f), new Vector3(b.Shape.LegWidth * 1.16f, b.Shape.Leg * 0.36f, b.Shape.LegWidth * 1.2f));
        b.Piece("RightBoot", b.RightLeg, Box, boot, new Vector3(0f, -b.Shape.Leg * 0.8f, 0f), new Vector3(b.Shape.LegWidth * 1.16f, b.Shape.Leg * 0.36f, b.Shape.LegWidth * 1.2f));
    }
}
