using PrismDash.Game.Elements;
using PrismDash.Game.Player;

namespace PrismDash.Game.Core;

public sealed partial class GameManager
{
    /// <summary>Score of a bridge tile laid from the stack.</summary>
    public const int BridgeTileScore = 1;

    void ListenToGameplay()
    {
        Listen(h => PlayerController.onBridgeTilePlaced += h, h => PlayerController.onBridgeTilePlaced -= h, PlayerController_onBridgeTilePlaced);
        Listen<Action<PickupType, int, System.Numerics.Vector3>>(h => Pickup.onPickup += h, h => Pickup.onPickup -= h, Pickup_onPickup);
        ListenToEndGame();
        ListenToBoss();
        ListenToItems();
        ListenToFever();
        ListenToLetters();
    }

    void PlayerController_onBridgeTilePlaced()
    {
        ScoringSystem.Instance.IncreaseScore(BridgeTileScore, true, false);
        // the "ColorChange" clip at half volume joins with the sound effects
    }
}
