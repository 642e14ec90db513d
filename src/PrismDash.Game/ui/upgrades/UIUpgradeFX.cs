using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Progression;

namespace PrismDash.Game.UI;

/// <summary>
/// The flash of a bought upgrade: an image in the upgrade's colour that grows to twice its size and fades out over
/// 0.5 s (cubic ease-out), then hides. Listens to (while enabled): <see cref="IncrementalManager.onUpgradeType"/>.
/// </summary>
public sealed class UIUpgradeFX : Behaviour
{
    public const float FlashSeconds = 0.5f;
    public const float FlashScale = 2f;

    public UpgradeType type;
    Image? image;
    Vector3 restScale = Vector3.One;
    Color colour = Color.White;
    readonly Action hide;

    public UIUpgradeFX() => hide = Hide;

    protected override void Awake()
    {
        image = GetComponent<Image>();
        restScale = Transform.LocalScale;
        if (image != null && IncrementalManager.Exists) image.Color = IncrementalManager.Instance.GetColorForUpgrade(type);
        colour = image?.Color ?? Color.White;
        Hide();
        Listen<Action<UpgradeType>>(h => IncrementalManager.onUpgradeType += h, h => IncrementalManager.onUpgradeType -= h, IncrementalManager_onUpgradeType);
    }

    void IncrementalManager_onUpgradeType(UpgradeType upgraded)
    {
        if (upgraded == type) Flash();
    }

    /// <summary>Shows the flash from the start: full colour at rest scale, then grows and fades.</summary>
    public void Flash()
    {
        if (image == null) return;
        image.Enabled = true;
        Transform.LocalScale = restScale;
        image.Color = colour;
        Tweens.Cancel(SceneObject);
        Transform.ScaleTo(restScale * FlashScale, FlashSeconds).SetEase(Ease.OutCubic).UseRealTime();
        image.FadeTo(0f, FlashSeconds).SetEase(Ease.OutCubic).UseRealTime().OnComplete(hide);
    }

    void Hide()
    {
        if (image != null) image.Enabled = false;
    }

    protected override void OnDisable()
    {
        Tweens.Cancel(SceneObject);
        Transform.LocalScale = restScale;
        Hide();
    }
}
