using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.Elements;

/// <summary>
/// A coin or diamond set out by a pickup generator. It knows what it pays and who set it out; taking it
/// (<see cref="Collect"/>) raises <see cref="onPickup"/>, tells the generator and sends it back to the pool. What
/// touching it means for the runner comes with the runner.
/// </summary>
public sealed class Pickup : Behaviour, IResetToDefaults
{
    /// <summary>Pool item names (tag Pickup).</summary>
    public const string CoinPoolName = "CoinPickup", DiamondPoolName = "DiamondPickup";
    /// <summary>Font size and rise (local units) of the "+N" label shown when a pickup that shows its text is taken.</summary>
    public const float TextFontSize = 25f, TextRise = 2f;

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

    static Pickup() => StaticState.Register(static () => onPickup = null);

    /// <summary>What a pickup of a value class pays: one for Small, five for Big (coins on blocks, rows of bonus levels).</summary>
    public static int AmountOf(PickupAmount amount) => amount == PickupAmount.Big ? 5 : 1;

    public PickupType Type => _pickuptype;
    public int Amount => _amt;
    public bool IsCollected => _isCollected;
    /// <summary>The generator that set it out, if any.</summary>
    public PickupGenerator? Generator => m_pickupGen;

    /// <summary>What the generator tells it: its kind, the generator, what it pays, the body's x offset and whether a label shows when it is taken.</summary>
    public void Initialize(PickupType ptype, PickupGenerator? generator, int amt, float xOffset, bool showText)
    {
        m_pickupGen = generator;
        _pickuptype = ptype;
        _amt = amt;
        _showText = showText;
        _isCollected = false;
        // only a separate body moves: the pickup's own place is the generator's grid spot
        if (pickupObj is not null && !ReferenceEquals(pickupObj, SceneObject)) pickupObj.Transform.LocalPosition = new Vector3(xOffset, 0f, 0f);
        Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>The pickup floats this high over the ground (world units, its middle): its shadow lies that far down.</summary>
    public void SetHeightAboveGround(float height)
    {
        if (shadowCaster is not null) shadowCaster.BlobShadowDrop = MathF.Max(0f, height - lookHalfHeight);
    }

    /// <summary>Takes the pickup once: the label (when asked for), the event, the generator's list, back to the pool.</summary>
    public void Collect()
    {
        if (_isCollected) return;
        _isCollected = true;
        var at = Transform.Position;
        if (_showText)
        {
            var label = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.Misc, Text3D.PoolName);
            if (label is not null)
            {
                label.Transform.Position = at;
                label.GetComponent<Text3D>()?.Init("+" + _amt, TextFontSize, TextRise);
            }
        }
        onPickup?.Invoke(_pickuptype, _amt, at);
        m_pickupGen?.OnPickupPicked(SceneObject);
        ObjectPool.Instance.ReturnItemToPool(SceneObject);
    }

    public void ResetToDefaults()
    {
        _isCollected = false;
        m_pickupGen = null;
    }
}
