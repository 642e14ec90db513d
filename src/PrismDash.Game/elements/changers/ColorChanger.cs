using PrismDash.Engine;

namespace PrismDash.Game;

/// <summary>
/// One colour gate: a glowing arch in the colour it gives. <see cref="onChangeColor"/> announces a new colour and the
/// track section that begins behind the gate to everyone who recolours (the character, its stack, the lanes ahead,
/// the environment generator).
/// </summary>
public sealed class ColorChanger : Behaviour
{
    /// <summary>The arch's visible body; its shared material becomes the material of the gate's colour.</summary>
    public MeshRenderer? MainMR;
    /// <summary>The glowing panel inside the arch, tinted to the gate's colour.</summary>
    public MeshRenderer? GradientMR;
    public BlockColor ChangetoCol;
    public int m_SectionID;

    /// <summary>Raised when the character passes a gate: the new colour and the section number.</summary>
    public static event Action<BlockColor, int>? onChangeColor;

    static ColorChanger() => StaticState.Register(static () => onChangeColor = null);

    /// <summary>Sets up a gate used on its own: its section and colour.</summary>
    public void Init(BlockColor bcol, int _SectionID)
    {
        m_SectionID = _SectionID;
        ChangeColor(bcol);
    }

    /// <summary>Sets the colour the gate gives and recolours it.</summary>
    public void ChangeColor(BlockColor _Color)
    {
        ChangetoCol = _Color;
        if (!EnvironmentGenerator.Exists) return;
        var gen = EnvironmentGenerator.Instance;
        var mat = gen.GetMaterialForBlockColor(_Color);
        if (MainMR is not null && mat is not null) MainMR.SharedMaterial = mat;
        GradientMR?.SetColor(gen.GetColorForBlockColor(_Color).WithAlpha(0.45f));
    }

    public BlockColor GetChangeCol() => ChangetoCol;

    /// <summary>The character ran through the gate: announces its colour and section.</summary>
    public void Pass() => Safe.Invoke(onChangeColor, ChangetoCol, m_SectionID, "ColorChanger.onChangeColor");
}
