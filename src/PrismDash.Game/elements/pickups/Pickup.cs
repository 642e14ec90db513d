using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Services;
using PrismDash.Game.UI;

namespace PrismDash.Game.Elements;

/// <summary>
/// A coin or diamond set out by a pickup generator. While a magnet or fever mode runs it flies to the runner from
/// within <see cref="MagnetReach"/>; the runner, or a block it carries, takes it while a run is in progress
/// (<see cref="Collect"/>): a "+n" label when asked for, <see cref="onPickup"/>, a chime, the generator's list, back
/// to the pool. Pickups sit on their own physics layer, which meets only the runner's and the stack's, so the blocks
/// lying on the track (some carry coins) never take the coins laid over them. Whether a magnet runs is read from the
/// power-ups manager each frame (<see cref="PowerUpsManager.MagnetRunning"/>), so a coin set out during a magnet is
/// drawn and one that spent the magnet's end in the pool is not. Listens to its trigger contacts.
/// </summary>
public sealed class Pickup : Behaviour, IResetToDefaults, ITriggerHandler
{
    /// <summary>Pool item names (tag Pickup).</summary>
    public const string CoinPoolName = "CoinPickup", DiamondPoolName = "DiamondPickup";
    /// <summary>Font size and rise (local units) of the "+N" label shown when a pickup that shows its text is taken.</summary>
    public const float TextFontSize = 25f, TextRise = 2f;
    /// <summary>World units within which the magnet (or fever) draws a pickup, and its speed toward the runner, units/s.</summary>
    public const float MagnetReach = 30f, MagnetSpeed = 50f;
    /// <summary>A drawn pickup is taken once it is this near the runner's centre, world units.</summary>
    public const float ArriveDistance = 1f;
    /// <summary>The chime of a pickup taken, and its volume.</summary>
    public const string PickupClip = "GemPickup";
    public const float PickupVolume = 0.5f;
    /// <summary>A gem's chime rings higher than a coin's.</summary>
    public const float DiamondPitch = 1.3f;
    /// <summary>Where the "+N" label starts, above the runner's origin (world units).</summary>
    public static readonly Vector3 TextAboveRunner = new(0f, 2.6f, 0f);

    /// <summary>A pickup was taken: what it pays, how much, and where it was (world units).</summary>
    public static event Action<PickupType, int, Vector3>? onPickup;

    /// <summary>The visible body; the pickup's own object when not set.</summary>
    public SceneObject? pickupObj;
    /// <summary>What casts the pickup's soft shadow on the ground (its look), and the look's half height, world units.</summary>
    public MeshRenderer? shadowCaster;
    public float lookHalfHeight;
    PickupType _pickuptype;
    int _amt;
    bool _isCollected;
    bool _showText;
    PickupGenerator? m_pickupGen;
    bool m_magnetPowerUpActive;
    GameManager? gm;
    Collider? reach;

    static Pickup() => StaticState.Register(static () => { onPickup = null; audio = null; });

    /// <summary>What a pickup of a value class pays: one for Small, five for Big (coins on blocks, rows of bonus levels).</summary>
    public static int AmountOf(PickupAmount amount) => amount == PickupAmount.Big ? 5 : 1;

    public PickupType Type => _pickuptype;
    public int Amount => _amt;
    public bool IsCollected => _isCollected;
    /// <summary>True while a running magnet draws this pickup.</summary>
    public bool MagnetActive => m_magnetPowerUpActive;
    /// <summary>The generator that set it out, if any.</summary>
    public PickupGenerator? Generator => m_pickupGen;
    /// <summary>It was laid on a colour block (and goes with the block when the block is collected).</summary>
    public bool RidesABlock { get; private set; }

    protected override void Awake() => reach = GetComponent<Collider>();

    // a pickup set out while a magnet already runs is drawn too
    protected override void OnEnable() => m_magnetPowerUpActive = PowerUpsManager.MagnetRunning;

    /// <summary>What the generator tells it: its kind, the generator, what it pays, the body's x offset and whether a label shows when it is taken.</summary>
    public void Initialize(PickupType ptype, PickupGenerator? generator, int amt, float xOffset, bool showText)
    {
        m_pickupGen = generator;
        RidesABlock = generator is not null && generator.GetComponentInParent<ColorBlock>() is not null;
        _pickuptype = ptype;
        _amt = amt;
        _showText = showText;
        _isCollected = false;
        gm = GameManager.Exists ? GameManager.Instance : null;
        // only a separate body moves: the pickup's own place is the generator's grid spot
        if (pickupObj is not null && !ReferenceEquals(pickupObj, SceneObject)) pickupObj.Transform.LocalPosition = new Vector3(xOffset, 0f, 0f);
        Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>The pickup floats this high over the ground (world units, its middle): its shadow lies that far down.</summary>
    public void SetHeightAboveGround(float height)
    {
        if (shadowCaster is not null) shadowCaster.BlobShadowDrop = MathF.Max(0f, height - lookHalfHeight);
    }

    protected override void Update()
    {
        m_magnetPowerUpActive = PowerUpsManager.MagnetRunning;
        if (_isCollected || !(m_magnetPowerUpActive || (gm is not null && gm.IsFeverMode()))) return;
        if (!MagnetTarget.TryGet(out var target)) return;
        var p = Transform.Position;
        if (Vector3.DistanceSquared(p, target) >= MagnetReach * MagnetReach) return;
        if (reach is { Enabled: true })
        {
            // a flying coin is taken when it reaches the runner, not by the physics: a magnet draws hundreds at once
            // on a bonus level, and moving their colliders (some part of a block's body) would cost every frame
            reach.Enabled = false;
            if (reach.AttachedRigidbody is { } body) Transform.SetParent(body.Transform.Parent, true);
        }
        var next = MagnetTarget.MoveTowards(p, target, MagnetSpeed * Time.DeltaTime);
        Transform.Position = next;
        if (Vector3.DistanceSquared(next, target) <= ArriveDistance * ArriveDistance && gm is not null && gm.isGameInProgress) Collect();
    }

    /// <summary>The runner's body or triggers, or a block of its stack, while a run is in progress: the pickup is taken.</summary>
    public void OnTriggerEnter(Collider other)
    {
        if (_isCollected || gm is null || !gm.isGameInProgress) return;
        var body = other.AttachedRigidbody;
        if (body is null) return;
        var o = body.SceneObject;
        // the layers let only the runner and the stack's blocks (in the stack or pushed off it) reach here
        if (ReferenceEquals(o, gm.LocalPlayer) || o.GetComponent<ColorBlock>() is not null) Collect();
    }

    public void OnTriggerExit(Collider other) { }

    /// <summary>Takes the pickup once: the label (when asked for), the event, the chime, the generator's list, back to the pool.</summary>
    public void Collect()
    {
        if (_isCollected) return;
        _isCollected = true;
        var at = Transform.Position;
        if (_showText) ShowText();
        Safe.Invoke(onPickup, _pickuptype, _amt, at, "Pickup.onPickup");
        if (Audio() is { } audio) audio.PlayFrequentFXClip(PickupClip, PickupVolume, _pickuptype == PickupType.Diamond ? DiamondPitch : 1f);
        m_pickupGen?.OnPickupPicked(SceneObject);
        ObjectPool.Instance.ReturnItemToPool(SceneObject);
    }

    // found once: asking whether it exists searches the scenes, and a row of coins asks in a few frames
    static AudioManager? audio;
    static AudioManager? Audio() => Component.IsAlive(audio) ? audio : audio = AudioManager.Exists ? AudioManager.Instance : null;

    // "+n" rising over the runner (over the pickup when there is none)
    void ShowText()
    {
        var label = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.Misc, Text3D.PoolName);
        if (label is null) return;
        var player = gm?.LocalPlayer;
        label.Transform.Position = Transform.Position;
        var text = label.GetComponent<Text3D>();
        if (text is null) return;
        text.Init(NumberText.Plus(_amt), TextFontSize, TextRise);
        // over the runner, running with it, so it is read where the eye is
        if (SceneObject.IsAlive(player)) text.Follow(player!.Transform, TextAboveRunner);
    }

    public void ResetToDefaults()
    {
        if (reach is not null) reach.Enabled = true;
        _isCollected = false;
        m_pickupGen = null;
        // a coin back in the pool during a magnet must not come out of it drawn after the magnet ended
        m_magnetPowerUpActive = false;
    }
}
