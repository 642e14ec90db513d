using Jitter2.Collision;
using Jitter2.DataStructures;

namespace PrismDash.Engine;

/// <summary>Collects the broad phase's candidates into a reused list, so box queries allocate nothing.</summary>
internal readonly struct ProxySink : ISink<IDynamicTreeProxy>
{
    readonly List<IDynamicTreeProxy> list;
    public ProxySink(List<IDynamicTreeProxy> list) { this.list = list; }
    public void Add(in IDynamicTreeProxy item) => list.Add(item);
}
