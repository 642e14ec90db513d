using PrismDash.Engine;

namespace PrismDash.Game;

/// <summary>
/// Stand-in for the runner until its subsystem lands: it has the members the session flow calls and the events it
/// listens to, and it stands still.
/// </summary>
public sealed class PlayerController : Behaviour, IResetToDefaults
{
    public static event Action<StackPieceInfo>? onStackPieceAdded;
    public static event Action<StackPieceInfo>? onStackPieceRemoved;
    public static event Action? onWrongStackPieceHit;
    public static event Action? onHitObstacle;
    public static event Action<int>? onStackKicked;
    public static event Action? onBridgeTilePlaced;

    static PlayerController() => StaticState.Register(static () =>
    {
        onStackPieceAdded = null; onStackPieceRemoved = null; onWrongStackPieceHit = null; onHitObstacle = null;
        onStackKicked = null; onBridgeTilePlaced = null;
    });

    public float Speed { get; private set; }
    public bool IsRunning { get; private set; }

    public void Initialize(string modelName, SplineHelper? initSpline) => IsRunning = false;

    public void StartGame() => IsRunning = true;

    public void ResetToDefaults() => IsRunning = false;

    internal static void RaiseStackPieceAdded(StackPieceInfo info) => Safe.Invoke(onStackPieceAdded, info, "PlayerController.onStackPieceAdded");
    internal static void RaiseStackPieceRemoved(StackPieceInfo info) => Safe.Invoke(onStackPieceRemoved, info, "PlayerController.onStackPieceRemoved");
    internal static void RaiseWrongStackPieceHit() => Safe.Invoke(onWrongStackPieceHit, "PlayerController.onWrongStackPieceHit");
    internal static void RaiseHitObstacle() => Safe.Invoke(onHitObstacle, "PlayerController.onHitObstacle");
    internal static void RaiseStackKicked(int count) => Safe.Invoke(onStackKicked, count, "PlayerController.onStackKicked");
    internal static void RaiseBridgeTilePlaced() => Safe.Invoke(onBridgeTilePlaced, "PlayerController.onBridgeTilePlaced");
}
