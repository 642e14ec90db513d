using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.LevelGen;

/// <summary>
/// A drifting 3D cloud ("Cloud_1", "Cloud_2", tag "Misc"): sent by its <see cref="CloudCreator"/> towards an x far to
/// the side, it fades with its distance along z from the runner (0.85 level with it, clear 150 units away) and goes back
/// to the pool when it arrives.
/// </summary>
public sealed class Cloud : Behaviour, IResetToDefaults
{
    /// <summary>Alpha of a cloud level with the runner.</summary>
    public const float MaxAlpha = 0.85f;
    /// <summary>Distance along z at which a cloud has faded out, world units.</summary>
    public const float FadeDistance = 150f;
    const string AlphaProperty = "_Alpha";

    public MeshRenderer? mr;
    public bool isStaticInstantiation;
    CloudCreator? initiator;
    bool alive;
    Vector3 destPos;
    float speed = 1f;

    public bool Alive => alive;
    public Vector3 Destination => destPos;
    public float Speed => speed;

    protected override void Awake() => mr ??= GetComponentInChildren<MeshRenderer>();

    protected override void OnEnable() => SetAlpha(0f);

    /// <summary>Sends the cloud towards (moveX, its height, its z) at a speed between 0.75 and 1.1.</summary>
    public void Init(CloudCreator? creator, float moveX)
    {
        initiator = creator;
        var p = Transform.Position;
        destPos = new Vector3(moveX, p.Y, p.Z);
        alive = true;
        speed = SceneryRandom.Range(0.75f, 1.1f);
    }

    /// <summary>The alpha of a cloud dz units along z from the runner: 0.85 − |dz| × 0.85 / 150, held in [0, 0.85].</summary>
    public static float AlphaFor(float dz) => Math.Clamp(MaxAlpha - MathF.Abs(dz) * MaxAlpha / FadeDistance, 0f, MaxAlpha);

    protected override void Update()
    {
        if (!alive) return;
        var p = Transform.Position;
        Transform.Position = MoveTowards(p, destPos, speed * 2f * Time.DeltaTime);
        SetAlpha(AlphaFor(Transform.Position.Z - ViewerZ()));
        if (Vector3.Distance(Transform.Position, destPos) >= 0.1f) return;
        alive = false;
        var creator = initiator;
        initiator = null;
        if (Component.IsAlive(creator)) creator!.CloudGone();
        ObjectPool.Instance.ReturnItemToPool(SceneObject);
    }

    // the runner while there is one (the sun's target is the runner), else the camera
    static float ViewerZ()
    {
        var runner = LightHelper.target;
        if (runner is not null && !runner.IsDestroyed) return runner.Position.Z;
        return Camera.Main?.Transform.Position.Z ?? 0f;
    }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var d = to - from;
        float len = d.Length();
        return len <= step || len < 1e-6f ? to : from + d / len * step;
    }

    void SetAlpha(float a)
    {
        if (mr is null) return;
        (mr.PropertyBlock ??= new MaterialPropertyBlock()).SetFloat(AlphaProperty, a);
    }

    /// <summary>The cloud's alpha now.</summary>
    public float Alpha => mr?.PropertyBlock is { } b && b.TryGetFloat(AlphaProperty, out var a) ? a : 0f;

    public void ResetToDefaults()
    {
        alive = false;
        initiator = null;
        SetAlpha(0f);
    }
}
