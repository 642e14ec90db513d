using PrismDash.Engine;

namespace PrismDash.Game.Framework;

/// <summary>
/// A view whose alpha is its object's canvas group (added when the object has none). Showing it turns raycast
/// blocking on before the fade starts, so a view that is fading in already catches presses; hiding turns it off.
/// </summary>
public abstract class CanvasView : View
{
    CanvasGroup? canvasGroup;

    protected CanvasGroup Group => canvasGroup ??= GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

    public override float Alpha
    {
        get => IsDestroyed ? 0f : Group.Alpha;
        set { if (!IsDestroyed) Group.Alpha = value; }
    }

    public override void SetVisibility(bool isVisible)
    {
        if (!IsDestroyed) Group.BlocksRaycasts = isVisible;
        base.SetVisibility(isVisible);
    }

    protected override void OnInitialization(FabricRetailer retailer) { }
    protected override void OnViewModelsReady() { }

    protected override void DisposeUnmanaged()
    {
        base.DisposeUnmanaged();
        canvasGroup = null;
    }
}
