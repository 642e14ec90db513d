using PrismDash.Engine;

namespace PrismDash.Game.Framework;

/// <summary>The game-wide access to the one <see cref="Fabric"/>, made on first use and dropped with each engine runtime.</summary>
public static class FabricFacade
{
    static Fabric? fabric;

    static FabricFacade() => StaticState.Register(ResetForTests);

    public static Fabric Fabric => fabric ??= new Fabric();
    public static FabricRetailer Retailer => Fabric.retailer;

    public static void AttachPatch(FabricPatch patch) => Fabric.AttachPatch(patch);
    public static void DettachPatch(FabricPatch patch) => Fabric.DettachPatch(patch);
    public static void BindView(IView view) => Fabric.BindView(view);
    public static void UnbindView(IView view) => fabric?.UnbindView(view);
    public static List<T> GetViews<T>() where T : class, IView => Fabric.GetViews<T>();
    public static void Update() => fabric?.Update();
    public static void OnApplicationFocus(bool focusStatus) => Fabric.OnApplicationFocus(focusStatus);
    public static void Dispose() => fabric?.Dispose();

    /// <summary>Forgets the fabric without disposing anything (a new runtime starts from scratch).</summary>
    internal static void ResetForTests() => fabric = null;
}
