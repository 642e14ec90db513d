namespace PrismDash.Engine;

/// <summary>Releases and pushes a stack of frozen pieces once, after a delay in seconds of game time.</summary>
internal sealed class DelayedPush : Behaviour
{
    List<Rigidbody> pieces = new();
    SettleWatch? watch;
    float atSeconds, baseY, force;
    bool pushed;

    public void Setup(List<Rigidbody> pieces, SettleWatch? watch, float atSeconds, float baseY, float force)
    {
        this.pieces = pieces;
        this.watch = watch;
        this.atSeconds = atSeconds;
        this.baseY = baseY;
        this.force = force;
    }

    protected override void FixedUpdate()
    {
        if (pushed || Time.TimeSinceStart < atSeconds) return;
        pushed = true;
        for (int i = 0; i < pieces.Count; i++) PhysicsSampleKit.Push(pieces[i], baseY, force);
        watch?.MarkPushed();
    }
}
