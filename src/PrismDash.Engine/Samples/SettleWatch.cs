namespace PrismDash.Engine;

/// <summary>
/// Watches a set of bodies after a push and records in the report when they have all come to rest (every linear and
/// angular speed below 0.05 for half a second) and how far the farthest one got along +z.
/// </summary>
internal sealed class SettleWatch : Behaviour
{
    public const float RestSpeed = 0.05f;
    const float ConfirmSeconds = 0.5f;
    public readonly List<Rigidbody> Bodies = new();
    public string Prefix = "settle";
    public float StartZ;
    public float FloorTopY = float.NegativeInfinity;
    float pushedAt = -1f, restSince = -1f;
    bool done;

    public bool Settled => done;
    public float SettleSeconds { get; private set; }
    public float FarthestDistance { get; private set; }

    public void MarkPushed() { pushedAt = Time.TimeSinceStart; restSince = -1f; done = false; }

    protected override void Update()
    {
        if (pushedAt < 0f || done) return;
        float now = Time.TimeSinceStart;
        bool allResting = true;
        for (int i = 0; i < Bodies.Count; i++)
        {
            var rb = Bodies[i];
            if (rb.Velocity.Length() >= RestSpeed || rb.AngularVelocity.Length() >= RestSpeed) { allResting = false; break; }
        }
        if (!allResting) { restSince = -1f; return; }
        if (restSince < 0f) restSince = now;
        if (now - restSince < ConfirmSeconds) return;
        done = true;
        SettleSeconds = restSince - pushedAt;
        float farthest = 0f;
        int below = 0;
        for (int i = 0; i < Bodies.Count; i++)
        {
            var p = Bodies[i].Transform.Position;
            farthest = MathF.Max(farthest, p.Z - StartZ);
            if (p.Y < FloorTopY) below++;
        }
        FarthestDistance = farthest;
        var values = EngineRuntime.Current.ReportValues;
        values[Prefix + "Seconds"] = MathF.Round(SettleSeconds, 3);
        values[Prefix + "FarthestMetres"] = MathF.Round(farthest, 2);
        values[Prefix + "BelowFloor"] = below;
        Log.Info($"{Bodies.Count} bodies at rest {SettleSeconds:0.00} s after the push; farthest {farthest:0.0} m; {below} below the floor.");
    }
}
