using PrismDash.Engine;

namespace PrismDash.Game.UI;

/// <summary>
/// Marks a canvas drawn "through the main camera" at a plane distance of 2. Our canvases are always drawn over the 3D
/// view at the window's pixels, which is what such a canvas looks like, so the component only keeps the settings: the
/// camera it would use (the main one, when enabled) and the plane distance.
/// </summary>
public sealed class UIScreenSpaceCamera : Behaviour
{
    /// <summary>Distance of the canvas plane in front of the camera, world units.</summary>
    public const float DefaultPlaneDistance = 2f;

    public float PlaneDistance { get; private set; }
    public Camera? WorldCamera { get; private set; }

    protected override void Awake() => PlaneDistance = DefaultPlaneDistance;
    protected override void OnEnable() => WorldCamera = Camera.Main;
    protected override void Start() => WorldCamera = Camera.Main;
}
