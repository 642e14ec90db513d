using PrismDash.Engine;

namespace PrismDash.Game;

/// <summary>One tile of the multiplier run after the finish: coloured along the run's ramp, worth its multiplier; lit once a kicked block lands on it.</summary>
public sealed class ScoreMultiplierPlatform : Behaviour, IResetToDefaults
{
    /// <summary>The tile top; its z scale is the tile's length.</summary>
    public MeshRenderer? MainMR;
    public bool isActivated;
    public ScoreMultPlatformDetails _details;

    public ScoreMultPlatformDetails Details => _details;

    public void Init(ScoreMultPlatformDetails details)
    {
        _details = details;
        isActivated = false;
        if (MainMR is null) return;
        var s = MainMR.Transform.LocalScale;
        MainMR.Transform.LocalScale = new System.Numerics.Vector3(s.X, s.Y, details.length);
        MainMR.Transform.LocalPosition = MainMR.Transform.LocalPosition with { Z = details.length / 2f };
        Show(false);
    }

    /// <summary>Lit (true) shows the active colour, unlit the inactive one.</summary>
    public void SetActive(bool lit)
    {
        isActivated = lit;
        Show(lit);
    }

    void Show(bool lit) => MainMR?.SetColor(lit ? _details.activeCol : _details.inactiveCol);

    public bool IsActivated() => isActivated;
    public float GetMult() => _details.mult;
    /// <summary>The generator chose this tile as the best reached: it shows lit.</summary>
    public void ShowFinalActivated() => Show(true);

    public void ResetToDefaults()
    {
        isActivated = false;
        if (MainMR is not null) MainMR.PropertyBlock = null;
    }
}
