using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Player;

namespace PrismDash.Game.Elements;

/// <summary>
/// A forklift-style scoop: it wears the current block colour, glows in fever mode, and its stack holder dips to the
/// ground while the player holds the screen (0.5 s) and comes back up when they let go (0.15 s).
/// Listens to (while enabled): colour gates' onChangeColor, the session controller's onGameStart, onGameEnd and
/// onFeverMode, the player's onControl.
/// </summary>
public sealed class BlockPeelerForklift : Behaviour, IResetToDefaults
{
    public const float LowerSeconds = 0.5f, RaiseSeconds = 0.15f;

    public SceneObject? StackHolderParent;
    public MeshRenderer? MainMR, SecMR;
    public ParticleSystem? FX;
    Vector3 defStackHolderPos;

    protected override void Awake()
    {
        if (StackHolderParent is not null) defStackHolderPos = StackHolderParent.Transform.LocalPosition;
        Listen<Action<BlockColor, int>>(h => ColorChanger.onChangeColor += h, h => ColorChanger.onChangeColor -= h, ColorChanger_onChangeColor);
        Listen(h => GameManager.onGameStart += h, h => GameManager.onGameStart -= h, StopFX);
        Listen(h => GameManager.onGameEnd += h, h => GameManager.onGameEnd -= h, StopFX);
        Listen<Action<bool>>(h => GameManager.onFeverMode += h, h => GameManager.onFeverMode -= h, GameManager_onFeverMode);
        Listen<Action<bool>>(h => PlayerController.onControl += h, h => PlayerController.onControl -= h, PlayerController_onControl);
    }

    protected override void OnEnable()
    {
        if (EnvironmentGenerator.Exists) SetColor(EnvironmentGenerator.Instance.CurrentActiveColor);
    }

    void ColorChanger_onChangeColor(BlockColor c, int sectionId) => SetColor(c);

    public void SetColor(BlockColor c)
    {
        if (!EnvironmentGenerator.Exists) return;
        var generator = EnvironmentGenerator.Instance;
        if (MainMR is not null && generator.GetMaterialForBlockColor(c) is { } material) MainMR.SharedMaterial = material;
        if (FX is not null) FX.StartColor = generator.GetCurrentColor();
    }

    void GameManager_onFeverMode(bool on)
    {
        if (on) FX?.Play();
        else FX?.Stop();
    }

    void StopFX() => FX?.Stop();

    /// <summary>The player holds (true) or lets go (false): the holder dips to the ground or comes back up.</summary>
    public void PlayerController_onControl(bool holding)
    {
        if (StackHolderParent is null) return;
        var t = StackHolderParent.Transform;
        Tweens.Cancel(StackHolderParent);
        t.LocalMoveTo(holding ? Vector3.Zero : defStackHolderPos, holding ? LowerSeconds : RaiseSeconds).SetEase(Ease.OutCubic);
    }

    public void ResetToDefaults()
    {
        FX?.Stop();
        if (StackHolderParent is null) return;
        Tweens.Cancel(StackHolderParent);
        StackHolderParent.Transform.LocalPosition = defStackHolderPos;
    }
}
