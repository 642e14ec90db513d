using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.LevelGen;

/// <summary>A 3D object that belongs to a UI element: 0.2 s after it is enabled it becomes that element's child at local zero.</summary>
public sealed class ScreenToWorldAlignObject : Behaviour
{
    /// <summary>Seconds before the object joins its element (the element's layout is in place by then).</summary>
    public const float DelaySeconds = 0.2f;

    public RectTransform? AlignToUIElement;

    protected override void OnEnable()
    {
        if (AlignToUIElement is null) return;
        Tweens.DelayedCall(SceneObject, DelaySeconds, Align);
    }

    void Align()
    {
        if (!Component.IsAlive(AlignToUIElement)) return;
        Transform.SetParent(AlignToUIElement!.Transform, false);
        Transform.LocalPosition = Vector3.Zero;
    }
}
