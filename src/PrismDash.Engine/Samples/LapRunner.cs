using System.Numerics;

namespace PrismDash.Engine;

/// <summary>Moves the runner along +z by its transform and sends it back to the start after each lap, dropping the ball again.</summary>
internal sealed class LapRunner : Behaviour
{
    public Rigidbody? Ball;
    public Vector3 BallDrop;

    protected override void Update()
    {
        var p = Transform.Position;
        p.Z += PhysicsTriggersSample.RunnerSpeed * Time.DeltaTime;
        if (p.Z > PhysicsTriggersSample.LapEndZ)
        {
            p.Z = PhysicsTriggersSample.LapStartZ;
            if (Ball != null)
            {
                Ball.Transform.Position = BallDrop;
                Ball.Velocity = Vector3.Zero;
                Ball.AngularVelocity = Vector3.Zero;
            }
        }
        Transform.Position = p;
    }
}
