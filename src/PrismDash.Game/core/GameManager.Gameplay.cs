using PrismDash.Game.Elements;
using PrismDash.Game.Player;

namespace PrismDash.Game.Core;

public sealed partial class GameManager
{
    /// <summary>Score of a bridge tile laid from the stack.</summary>
    public const int BridgeTileScore = 1;

    void SubscribeGameplay()
    {
        PlayerController.onBridgeTilePlaced += PlayerController_onBridgeTilePlaced;
        Pickup.onPickup += Pickup_onPickup;
        SubscribeEndGame();
        SubscribeBoss();
    }

    void UnsubscribeGameplay()
    {
        PlayerController.onBridgeTilePlaced -= PlayerController_onBridgeTilePlaced;
        Pickup.onPickup -= Pickup_onPickup;
        UnsubscribeEndGame();
        UnsubscribeBoss();
    }

    void PlayerController_onBridgeTilePlaced()
    {
        ScoringSystem.Instance.IncreaseScore(BridgeTileScore, true, false);
        // the "ColorChange" clip at half volume joins with the sound effects
    }
}
