using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// Moves along a <see cref="Spline"/> at a steady speed in world units per second, whatever the spacing of its points.
/// While <see cref="Follow"/> is on it advances every update (or, when <see cref="Manual"/>, whenever its owner calls
/// <see cref="Advance"/>), and it can put its object on the path plus an offset in the path's frame. Reaching the end
/// while moving forward raises <see cref="EndReached"/> once; it is raised again only after the follower was moved back,
/// restarted or given another spline. A handler may hand the follower to the next spline and carry on with
/// <see cref="OvershootDistance"/>, so a chain of splines is followed without a jump.
/// </summary>
public sealed class SplineFollower : Behaviour
{
    Spline? spline;
    double percent;
    SplineSample sample;
    bool endRaised, beginningRaised;

    /// <summary>Raised once when a forward move arrives at percent 1.</summary>
    public event Action<SplineFollower>? EndReached;
    /// <summary>Raised once when a backward move arrives at percent 0.</summary>
    public event Action<SplineFollower>? BeginningReached;

    /// <summary>Moves on every update (or on each <see cref="Advance"/> call when manual).</summary>
    public bool Follow { get; set; }
    /// <summary>World units per second along the path; negative moves against <see cref="Direction"/>.</summary>
    public float Speed { get; set; } = 1f;
    /// <summary>Which way a positive speed or distance moves: toward percent 1 (forward) or 0.</summary>
    public TravelDirection Direction { get; set; } = TravelDirection.Forward;
    /// <summary>When set the follower does not advance on its own: its owner calls <see cref="Advance"/> at the point of the frame it needs.</summary>
    public bool Manual { get; set; }
    /// <summary>Puts the object at the sample position plus <see cref="Offset"/> whenever the follower moves.</summary>
    public bool ApplyPosition { get; set; } = true;
    /// <summary>Turns the object to the sample's rotation whenever the follower moves.</summary>
    public bool ApplyRotation { get; set; } = true;
    /// <summary>Offset from the path in its frame, world units: x right, y up, z forward.</summary>
    public Vector3 Offset { get; set; }
    /// <summary>Keeps the sideways offset inside the path: |x| at most half the size minus <see cref="EdgeMargin"/>.</summary>
    public bool ClampOffsetToSize { get; set; }
    /// <summary>Distance in world units kept from the path's edge when <see cref="ClampOffsetToSize"/> is on.</summary>
    public float EdgeMargin { get; set; }
    /// <summary>A spline given to this follower is joined at the place nearest the object instead of at its start.</summary>
    public bool StartFromNearest { get; set; }

    /// <summary>Where the follower is, as a share of its spline's length.</summary>
    public double Percent => percent;
    /// <summary>World distance from the spline's start to the follower.</summary>
    public float Distance => spline == null ? 0f : (float)(percent * spline.Length);
    /// <summary>The path at the follower's place (no offset).</summary>
    public SplineSample Sample => sample;
    /// <summary>How far (world units) the last move would have gone past an end; 0 when it stopped short.</summary>
    public float OvershootDistance { get; private set; }
    /// <summary>The offset actually used: <see cref="Offset"/> with the sideways clamp applied.</summary>
    public Vector3 AppliedOffset
    {
        get
        {
            var o = Offset;
            if (ClampOffsetToSize) { float half = sample.UsableHalfWidth(EdgeMargin); o.X = Math.Clamp(o.X, -half, half); }
            return o;
        }
    }
    /// <summary>World position of the sample plus the applied offset.</summary>
    public Vector3 TargetPosition => sample.OffsetPosition(AppliedOffset);

    /// <summary>
    /// The spline being followed. Giving one joins it at its start (its end when moving backward), or at the place
    /// nearest the object with <see cref="StartFromNearest"/>; the end events are armed again.
    /// </summary>
    public Spline? Spline
    {
        get => spline;
        set
        {
            spline = value;
            endRaised = beginningRaised = false;
            OvershootDistance = 0f;
            if (spline == null) { percent = 0; return; }
            if (StartFromNearest) percent = spline.Project(Transform.Position);
            else percent = Direction == TravelDirection.Forward ? 0.0 : 1.0;
            Place();
        }
    }

    /// <summary>Jumps to a percent (clamped to 0..1) without raising end events.</summary>
    public void SetPercent(double value)
    {
        percent = value > 0 ? Math.Min(value, 1.0) : 0.0;
        ArmEnds();
        OvershootDistance = 0f;
        Place();
    }

    /// <summary>Jumps to a world distance from the spline's start (clamped to the length).</summary>
    public void SetDistance(float distance)
    {
        if (spline == null) return;
        SetPercent(spline.Travel(0.0, distance));
    }

    /// <summary>Starts over at a percent (the start by default), with the end events armed again.</summary>
    public void Restart(double atPercent = 0.0)
    {
        endRaised = beginningRaised = false;
        SetPercent(atPercent);
    }

    /// <summary>Jumps to the place on the spline nearest the object.</summary>
    public void MoveToNearestPoint()
    {
        if (spline == null) return;
        SetPercent(spline.Project(Transform.Position));
    }

    /// <summary>Re-reads the sample after the spline changed or moved, and applies it.</summary>
    public void Refresh() => Place();

    /// <summary>Moves by <see cref="Speed"/> × seconds along <see cref="Direction"/> while <see cref="Follow"/> is on.</summary>
    public void Advance(float deltaSeconds)
    {
        if (Follow) Move(Speed * deltaSeconds);
    }

    /// <summary>Moves a world distance along <see cref="Direction"/> (negative: back), stopping at an end and raising its event once.</summary>
    public void Move(float distance)
    {
        if (spline == null || !float.IsFinite(distance)) return;
        percent = spline.Travel(percent, distance, Direction, out float leftover);
        OvershootDistance = leftover;
        ArmEnds();
        Place();
        bool towardEnd = (distance > 0f) == (Direction == TravelDirection.Forward);
        if (distance == 0f) return;
        if (towardEnd && percent >= 1.0 && !endRaised)
        {
            endRaised = true;
            Safe.Invoke(EndReached, this, "SplineFollower.EndReached");
        }
        else if (!towardEnd && percent <= 0.0 && !beginningRaised)
        {
            beginningRaised = true;
            Safe.Invoke(BeginningReached, this, "SplineFollower.BeginningReached");
        }
    }

    protected override void Update()
    {
        if (!Manual && Follow) Move(Speed * Time.DeltaTime);
    }

    void ArmEnds()
    {
        if (percent < 1.0) endRaised = false;
        if (percent > 0.0) beginningRaised = false;
    }

    void Place()
    {
        if (spline == null) return;
        sample = spline.Evaluate(percent);
        if (ApplyPosition) Transform.Position = TargetPosition;
        if (ApplyRotation) Transform.Rotation = sample.Rotation;
    }
}
