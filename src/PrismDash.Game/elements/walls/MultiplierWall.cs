using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.LevelGen.Data;

namespace PrismDash.Game.Elements;

/// <summary>
/// The breakable wall that closes a multiplier chunk. Every kicked block that runs into it (an
/// <see cref="IWallCollidable"/>) takes its strength off the wall's health and deepens the cracks; when what is left
/// would not survive another hit as strong, the wall bursts into its fragments, pays its score and lets the generator
/// move on to the next chunk. Hears: the solid contacts of its intact wall (through <see cref="MultiplierWallVisual"/>).
/// Raises: <see cref="EventOnBreak"/>.
/// </summary>
public sealed class MultiplierWall : Behaviour, IChunkEnd, IResetToDefaults
{
    /// <summary>First line and the plus sign of the text shown when a wall breaks; the score follows.</summary>
    public const string BrokeText = "Wall Broke ! \n +";
    public const float BrokeTextSize = 70f;
    public static readonly Vector2 BrokeTextOffset = new(0f, 450f);
    /// <summary>Seconds after the break at which the fragments are stopped where they lie.</summary>
    public const float FragmentsStopSeconds = 20f;
    /// <summary>Length the wall takes along the track until a record says otherwise, world units.</summary>
    public const float DefaultLength = 3f;
    /// <summary>Event counter of broken walls; the report's "wallsBroken" is its total over the run.</summary>
    public const string WallBrokenCounter = "wallBroken", WallsBrokenReport = "wallsBroken";

    /// <summary>A wall broke, worth this score. Persistent managers subscribe once at start-up, so a wall that is
    /// destroyed leaves the event alone; it is cleared only when a new host starts.</summary>
    public static event Action<int>? EventOnBreak;

    static MultiplierWall() => StaticState.Register(static () => EventOnBreak = null);

    public MultiplierWallVisual? m_Visual;
    public MultiplierBrokenWall? m_BrokenWall;
    /// <summary>Chips and dust thrown out where the wall gave way.</summary>
    public ParticleSystem? m_BreakFX;
    /// <summary>The floor the wall stands on; it spans the wall's length so the run continues under it.</summary>
    public Transform? m_Floor;
    public int m_Resistance;
    public int m_BaseHealth;
    public float m_CurrentHealth;
    /// <summary>Push per unit of the breaking hit's strength, newton seconds.</summary>
    public float m_Force = 250f;
    BreakableWallData? m_WallData;
    bool m_IsBroke;
    float length = DefaultLength;
    Action? stopFragments;

    public EChunkEnd Type { get; set; } = EChunkEnd.WALL;
    public BreakableWallData? WallData => m_WallData;
    /// <summary>True from the break until the wall is reset.</summary>
    public bool IsBroke => m_IsBroke;
    /// <summary>0 intact, 1 about to burst (1 − health / starting health, held to 0..1).</summary>
    public float Crack => m_BaseHealth > 0 ? Math.Clamp(1f - m_CurrentHealth / m_BaseHealth, 0f, 1f) : 1f;

    protected override void Awake()
    {
        m_Visual ??= SceneObject.GetComponentInChildren<MultiplierWallVisual>(true);
        m_BrokenWall ??= SceneObject.GetComponentInChildren<MultiplierBrokenWall>(true);
    }

    /// <summary>Chunk-end set-up: back to an unbroken wall, of type WALL.</summary>
    public void Init()
    {
        ResetToDefaults();
        Type = EChunkEnd.WALL;
    }

    /// <summary>Length along the track, world units (the record's m_Length).</summary>
    public float GetSize() => length;
    public Vector3 GetAreaPos() => Transform.Position;

    /// <summary>True when a hit of strength x would leave no health.</summary>
    public bool WillBreak(float x) => m_CurrentHealth - x <= 0f;

    /// <summary>
    /// Takes the wall's record: its material on the intact wall and every fragment, the intact wall shown and solid,
    /// the fragments hidden, resistance and health from the record, and the floor stretched to its length.
    /// </summary>
    public void SendWallData(BreakableWallData? wall_data)
    {
        m_WallData = wall_data;
        m_IsBroke = false;
        if (wall_data is null)
            Log.Warning($"Multiplier wall \"{SceneObject.Name}\" got no wall data: it has no health and breaks at the first hit, for no score.");
        var material = WallMaterials.For(wall_data?.Material);
        m_Visual?.SetMaterial(material);
        m_Visual?.Show(true);
        m_Visual?.ShowDamage(0f);
        if (m_BrokenWall is not null)
        {
            var parts = m_BrokenWall.Parts;
            for (int i = 0; i < parts.Count; i++)
                if (material is not null && parts[i].GetComponent<MeshRenderer>() is { } r) r.SharedMaterial = material;
            m_BrokenWall.SceneObject.SetActive(false);
        }
        m_Resistance = wall_data?.Resistance ?? 0;
        m_BaseHealth = wall_data?.Health ?? 0;
        m_CurrentHealth = m_BaseHealth;
        length = wall_data is { Length: > 0f } ? wall_data.Length : DefaultLength;
        if (m_Floor is not null)
        {
            m_Floor.LocalScale = m_Floor.LocalScale with { Z = length };
            m_Floor.LocalPosition = m_Floor.LocalPosition with { Z = length / 2f };
        }
    }

    /// <summary>A solid contact with the intact wall: a hit when the other side can damage walls.</summary>
    public void OnWallCollision(in Collision collision)
    {
        var hitter = collision.SceneObject.GetComponent<IWallCollidable>() ?? collision.Rigidbody?.SceneObject.GetComponent<IWallCollidable>();
        if (hitter is null) return;
        Hit(hitter, collision.Point, collision.RelativeVelocity);
    }

    /// <summary>
    /// One hit at point (world) by hitter arriving at impactVelocity (relative to the wall, before the solve, m/s):
    /// its strength comes off the health, the cracks follow, and the wall breaks when the health left is no more than
    /// that strength once more. Nothing happens once broken.
    /// </summary>
    public void Hit(IWallCollidable hitter, Vector3 point, Vector3 impactVelocity)
    {
        if (m_IsBroke) return;
        float s = hitter.GetStrength(m_Resistance, impactVelocity);
        // NaN would stick in the health and make the wall unbreakable; a negative hit would heal it
        if (!(s > 0f)) s = 0f;
        m_CurrentHealth -= s;
        float crack = Crack;
        m_BrokenWall?.SetCrack(crack);
        m_Visual?.ShowDamage(crack);
        m_Visual?.Jolt();
        if (WillBreak(s)) Break(point, s);
    }

    /// <summary>
    /// Breaks the wall at point (world) with the strength of the last hit: raises <see cref="EventOnBreak"/>, shows
    /// "Wall Broke !" with the score, swaps the intact wall for its fragments thrown with 250 × strength, and stops
    /// them <see cref="FragmentsStopSeconds"/> later.
    /// </summary>
    public void Break(Vector3 point, float strength)
    {
        if (m_IsBroke) return;
        m_IsBroke = true;
        int score = m_WallData?.Score ?? 0;
        Safe.Invoke(EventOnBreak, score, "MultiplierWall.EventOnBreak");
        var rt = EngineRuntime.Current;
        rt.Counters.Count(WallBrokenCounter);
        rt.ReportValues[WallsBrokenReport] = rt.Counters.Get(WallBrokenCounter);
        if (GameManager.Exists) GameManager.Instance.ShowStyledUIText(BrokeText + score, BrokeTextSize, BrokeTextOffset, "");

        m_Visual?.Show(false);
        if (m_BrokenWall is not null)
        {
            m_BrokenWall.SceneObject.SetActive(true);
            m_BrokenWall.Break(point, m_Force * strength);
        }
        if (m_BreakFX is not null)
        {
            m_BreakFX.Transform.Position = point;
            if (m_WallData is not null) m_BreakFX.StartColor = m_WallData.Material.color;
            m_BreakFX.Play();
        }
        Tweens.DelayedCall(SceneObject, FragmentsStopSeconds, stopFragments ??= StopFragments);
    }

    void StopFragments() => m_BrokenWall?.StopAll();

    /// <summary>Unbroken again: the pending stop of the fragments is cancelled and the fragments go back into place.</summary>
    public void ResetToDefaults()
    {
        m_IsBroke = false;
        // a stop still pending from the last break would freeze the fragments of the next one mid-flight
        Tweens.Cancel(SceneObject);
        m_BrokenWall?.ResetToDefaults();
        m_BreakFX?.Clear();
    }
}
