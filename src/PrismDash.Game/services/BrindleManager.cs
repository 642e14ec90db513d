using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.Services;

/// <summary>
/// The publisher's SDK bridge, switched off in this version: it initialises nothing and no purchase ever succeeds.
/// <see cref="onPurchaseSuccess"/> is the seam a real purchase flow would raise; the upgrade buttons already listen.
/// </summary>
public sealed class BrindleManager : Zarn_WB_Singleton<BrindleManager>, IInitCallBack
{
    /// <summary>Raised with a product id when a purchase succeeds; never raised in this version.</summary>
    public static event Action<string>? onPurchaseSuccess;

    static BrindleManager() => StaticState.Register(static () => onPurchaseSuccess = null);

    /// <summary>Whether purchases are ready; never in this version.</summary>
    public bool isIapInit;
    /// <summary>Product id of the no-advertisements bundle (authored, not read).</summary>
    public string _noAdsBundleId = "prismdash_noads_bundle";

    public void Init(Action? callBack) => InitComplete(callBack);

    /// <summary>What the SDK would call once it is ready; nothing to do in this version.</summary>
    public void OnInitializeSuccess() { }

    /// <summary>True while anything listens for purchases.</summary>
    public static bool HasPurchaseListeners => onPurchaseSuccess is not null;
}
