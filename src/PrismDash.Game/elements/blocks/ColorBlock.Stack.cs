using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Player;

namespace PrismDash.Game.Elements;

/// <summary>
/// The stack side of a colour block: joining the runner's stack at the bottom, following its place in the stack with
/// smoothing and a sway that grows with height, being knocked off by a stack obstacle, pushed into a free body,
/// brought back on a revive, or laid as a bridge tile. The runner's controller drives its stack pieces directly (one
/// walk over its own list each frame), so the hundreds of blocks lying on the track hear nothing of the stack.
/// In the stack a block is a dynamic body with every axis frozen, moved by its transform; that is what lets it feel
/// the track ("EnvBlock"), stack obstacles and damping walls while it stays where the stack puts it.
/// Raises: <see cref="onCollideWithObstacle"/> and <see cref="EventOnTileCollided"/>.
/// </summary>
public sealed partial class ColorBlock : ICollisionHandler, IWallCollidable
{
    public const float swayFactor = 0.05f;
    /// <summary>Fraction per second at which a stack piece closes on its place (× 3 while settling after a revive).</summary>
    public const float FollowRate = 15f, ReviveFollowFactor = 3f;
    /// <summary>Fraction per second at which the sway relaxes.</summary>
    public const float SwayRelaxRate = 2f;
    public const float JoinSeconds = 0.2f;
    /// <summary>Angular impulse of a push, about the block's right axis.</summary>
    public const float PushSpin = 50f;
    /// <summary>Mass of a block, kilograms (pushes and kicks are impulses, so the mass sets how far a block flies).</summary>
    public const float BlockMass = 1f;
    public const string EnvBlockTag = "EnvBlock", StackObstacleTag = "StackObstacle", DampingWallTag = "DampingWall";

    /// <summary>A stack block met a stack obstacle: the stack number it carries.</summary>
    public static event Action<int>? onCollideWithObstacle;
    /// <summary>A block touched the track for the first time in this use (for haptics).</summary>
    public static event Action? EventOnTileCollided;

    bool moveToTarget;
    Vector3 targetPos;
    float lastPlayerX, swayDelta;
    int totalCollisions;
    float currReviveBuffer;
    bool isReviving;
    PlayerController? _controller;
    int defLayer = -1;
    // a flash of the stack (a wrong block, a gate): stepped with the piece, so a wave over a tall stack makes no tweens
    float flashDelay = -1f, flashTime;
    Color flashColor, flashOwn;
    Action? onJoinedStack;
    Action<Vector3>? setLocalPosition;

    // a block destroyed with its scene must not take the listeners of every other block with it: the events are
    // cleared only when a new host starts
    static ColorBlock() => StaticState.Register(static () => { onCollideWithObstacle = null; EventOnTileCollided = null; });

    /// <summary>The block follows its place in the stack (false once pushed, knocked off or laid).</summary>
    public bool MoveToTarget => moveToTarget;
    /// <summary>Its place in the stack, local to the stack parent.</summary>
    public Vector3 TargetPos => targetPos;
    public float SwayDelta => swayDelta;
    public bool IsReviving => isReviving;
    public int TotalCollisions => totalCollisions;
    public PlayerController? Controller => _controller;

    Rigidbody? Body => rb ??= GetComponent<Rigidbody>();
    BoxCollider? Box => mainCollider ??= GetComponent<BoxCollider>();

    // the collider takes the block's own size, based at its foot like the mesh; a pooled block laid again at the
    // size it had keeps its physics shape rather than having it rebuilt
    void FitCollider()
    {
        var box = Box;
        if (box is null) return;
        var centre = new Vector3(0f, size.Y * 0.5f, 0f);
        if (box.Size != size) box.Size = size;
        if (box.Center != centre) box.Center = centre;
    }

    /// <summary>The widest and longest a block is in the stack (world units): a big block of the track joins at the stack's footprint, so the stack stays one straight column instead of bulging sideways.</summary>
    public static readonly Vector2 MaxStackFootprint = new(3f, 2f);

    /// <summary>
    /// Joins the stack as number sn: the block slides from where it lies to the stack's foot over 0.2 s (ease-out
    /// sine), then follows its place as a frozen solid body and gives up its coins. A block wider or longer than
    /// <see cref="MaxStackFootprint"/> is narrowed to it (its height stays).
    /// </summary>
    public void AddToStack(int sn, PlayerController controller)
    {
        _controller = controller;
        CastShadow(false);
        if (size.X > MaxStackFootprint.X || size.Z > MaxStackFootprint.Y)
        {
            size = new Vector3(MathF.Min(size.X, MaxStackFootprint.X), size.Y, MathF.Min(size.Z, MaxStackFootprint.Y));
            ApplyMesh();
        }
        StackNumber = sn;
        isStackPiece = true;
        Helper?.SetActive(false);
        targetPos = Vector3.Zero;
        lastPlayerX = controller.Xoffset;
        swayDelta = 0f;
        if (defLayer < 0) defLayer = SceneObject.Layer;
        SceneObject.Layer = GameLayers.StackPiece;
        FitCollider();
        Tweens.Cancel(SceneObject);
        onJoinedStack ??= JoinedStack;
        setLocalPosition ??= p => Transform.LocalPosition = p;
        Tweens.ValueTo(SceneObject, Transform.LocalPosition, Vector3.Zero, JoinSeconds, setLocalPosition).SetEase(Ease.OutSine).OnComplete(onJoinedStack);
    }

    void JoinedStack()
    {
        if (!isStackPiece) return;
        moveToTarget = true;
        if (Box is { } box) box.IsTrigger = false;
        if (Body is { } body)
        {
            body.UseGravity = false;
            body.IsKinematic = false;
            body.Constraints = RigidbodyConstraints.FreezeAll;
        }
        Transform.LocalRotation = Quaternion.Identity;
        pickupGen?.PickupAll();
    }

    /// <summary>Widens the block's model by s across and along the track (the stack's pulse); its collider keeps its size.</summary>
    public void SetPulseScale(float s)
    {
        if (mainMR is null) return;
        var t = mainMR.Transform;
        if (ReferenceEquals(t, Transform)) return;
        var scale = new Vector3(s, 1f, s);
        if (t.LocalScale != scale) t.LocalScale = scale;
    }

    /// <summary>As a stack piece: after delaySeconds, shows color and blends back to the block's own colour over 0.2 s.</summary>
    public void FlashInStack(Color color, float delaySeconds)
    {
        flashColor = color;
        flashDelay = MathF.Max(0f, delaySeconds);
        flashTime = -1f;
    }

    void StepFlash(float dt)
    {
        if (flashDelay < 0f || mainMR is null) return;
        if (flashTime < 0f)
        {
            flashDelay -= dt;
            if (flashDelay > 0f) return;
            // the wait is over (it may have run past 0): the blend starts, and the wait no longer counts
            flashDelay = 0f;
            flashTime = 0f;
            flashOwn = EnvironmentGenerator.Instance.GetColorForBlockColor(activeColor);
        }
        else flashTime += dt;
        float p = Mathf.Clamp01(flashTime / FlashSeconds);
        mainMR.SetColor(Color.Lerp(flashColor, flashOwn, p));
        if (p >= 1f) flashDelay = -1f;
    }

    /// <summary>Moves the block's place in the stack up by dy (down for a negative dy), world units.</summary>
    public void LiftTarget(float dy) => targetPos.Y += dy;

    /// <summary>
    /// One frame of a stack piece: the sway from the runner's sideways move (more the higher the block), the glide
    /// towards its place, the settling after a revive and the sway's relaxing. playerX is the runner's world x.
    /// </summary>
    public void StepStackMotion(float dt, float playerX)
    {
        if (!isStackPiece) return;
        swayDelta = lastPlayerX - playerX;
        lastPlayerX = playerX;
        if (moveToTarget)
        {
            var lp = Transform.LocalPosition;
            float h = lp.Y / 50f;
            targetPos.X += (1f + 40f * h * h) * swayDelta * swayFactor;
            float f = Mathf.Clamp01(dt * FollowRate * (isReviving ? ReviveFollowFactor : 1f));
            var next = lp + (targetPos - lp) * f;
            // a piece at rest is not written, so the physics world does not look for its contacts again
            if (Vector3.DistanceSquared(next, lp) > 1e-12f) Transform.LocalPosition = next;
        }
        if (isReviving)
        {
            currReviveBuffer -= dt;
            if (currReviveBuffer <= 0f)
            {
                isReviving = false;
                if (Body is { } body) body.IsKinematic = false;
            }
        }
        targetPos.X += (0f - targetPos.X) * Mathf.Clamp01(SwayRelaxRate * dt);
        StepFlash(dt);
    }

    /// <summary>
    /// Turns the block into a free body pushed forward: an impulse along its forward axis of its height in the stack ×
    /// force (so the foot of the stack gets none) and a spin of 50 about its right axis.
    /// </summary>
    public void PushFromStack(float force)
    {
        // a slide into the stack still running would freeze the block again when it ends
        Tweens.Cancel(SceneObject);
        moveToTarget = false;
        if (Box is { } box) box.IsTrigger = false;
        var body = Body;
        if (body is null) return;
        // a free block flies, tumbles and settles by the authored kick physics (mass, drags, spin cap, grip)
        KickPhysics.Current.ApplyToBlock(body, Box);
        body.Constraints = RigidbodyConstraints.None;
        body.IsKinematic = false;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.UseGravity = true;
        body.AddForce(Transform.Forward * (Transform.LocalPosition.Y * force), ForceMode.Impulse);
        body.AddTorque(Transform.Right * PushSpin, ForceMode.Impulse);
    }

    /// <summary>Knocked off by a stack obstacle: no longer part of the stack nor collectible, pushed with force 1 and left under newParent.</summary>
    public void KnockOff(Transform? newParent)
    {
        isStackPiece = false;
        canCollect = false;
        _controller = null;
        PushFromStack(1f);
        Transform.SetParent(newParent, true);
    }

    /// <summary>A revive: the block gathers back to its place in the stack, frozen, faster than usual for bufferSeconds.</summary>
    public void ReviveInStack(float bufferSeconds)
    {
        if (!isStackPiece) return;
        Tweens.Cancel(SceneObject);
        if (Body is { } body)
        {
            body.Constraints = RigidbodyConstraints.FreezeAll;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.UseGravity = false;
            body.IsKinematic = true;
        }
        if (Box is { } box) box.IsTrigger = false;
        Transform.LocalRotation = Quaternion.Identity;
        currReviveBuffer = bufferSeconds;
        isReviving = true;
        moveToTarget = true;
    }

    /// <summary>Becomes a bridge tile: solid, fixed in place, not collectible, not in a stack, on the layer bridges are cast against.</summary>
    public void MakeDynamicBridgePiece()
    {
        Tweens.Cancel(SceneObject);
        isStackPiece = false;
        canCollect = false;
        moveToTarget = false;
        _controller = null;
        if (defLayer < 0) defLayer = SceneObject.Layer;
        SceneObject.Layer = GameLayers.DynamicBridge;
        FitCollider();
        if (Box is { } box) { box.Enabled = true; box.IsTrigger = false; }
        if (Body is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.UseGravity = false;
            body.IsKinematic = true;
        }
        Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>The boss's lanes: after delay seconds the block grows to scale 1 over 0.105 s and slides (ease-out) to endPos (world) over 0.35 s.</summary>
    public void ProcessBossAnimation(Vector3 endPos, float delay)
    {
        var t = Transform;
        t.ScaleTo(1f, 0.105f).SetDelay(delay);
        t.MoveTo(endPos, 0.35f).SetDelay(delay).SetEase(Ease.OutQuad);
    }

    /// <summary>
    /// How hard the block strikes a wall of the given resistance: |its speed along z| / resistance, from the speed it
    /// hit with (before the physics step resolved the hit). A resistance of 0 or less makes every hit unbounded.
    /// </summary>
    public float GetStrength(int _Resistance, Vector3 impactVelocity)
        => _Resistance > 0 ? MathF.Abs(impactVelocity.Z) / _Resistance : float.PositiveInfinity;

    public void OnCollisionEnter(Collision collision)
    {
        var other = collision.Collider;
        if (other.CompareTag(EnvBlockTag))
        {
            if (totalCollisions == 0)
            {
                totalCollisions = 1;
                Safe.Invoke(EventOnTileCollided, "ColorBlock.EventOnTileCollided");
            }
            return;
        }
        if (other.CompareTag(StackObstacleTag))
        {
            if (!isStackPiece || !moveToTarget || (_controller is not null && _controller.ShieldActive)) return;
            Safe.Invoke(onCollideWithObstacle, StackNumber, "ColorBlock.onCollideWithObstacle");
            return;
        }
        if (other.CompareTag(DampingWallTag) && Body is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    // the stack side of the return to the pool: a block that leaves the pool's hands mid-stack (a fall below the
    // track) is dropped from its stack first, so the runner never counts or lays a block someone else now owns
    void ResetStackSide()
    {
        var controller = _controller;
        _controller = null;
        if (controller is not null && !controller.IsDestroyed) controller.ForgetPiece(this);
        moveToTarget = false;
        targetPos = Vector3.Zero;
        isReviving = false;
        currReviveBuffer = 0f;
        totalCollisions = 0;
        swayDelta = lastPlayerX = 0f;
        SetPulseScale(1f);
        flashDelay = -1f;
        if (defLayer >= 0) SceneObject.Layer = defLayer;
        if (Body is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.UseGravity = false;
            body.IsKinematic = true;
        }
        if (Box is { } box) box.IsTrigger = true;
    }
}
