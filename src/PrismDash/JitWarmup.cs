using System.Reflection;
using System.Runtime.CompilerServices;

namespace PrismDash;

/// <summary>
/// Compiles the game's, the engine's and the physics library's methods on a background thread while start-up runs,
/// so the first level does not pay for each method's first compile in the frame that first calls it (its first lane
/// of coins, the first kick's solver steps: 10-20 ms frames that later levels never show).
/// </summary>
public static class JitWarmup
{
    /// <summary>Starts the background compile and returns at once.</summary>
    public static void Start()
    {
        var thread = new Thread(Run) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "JIT warm-up" };
        thread.Start();
    }

    static void Run()
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        Assembly[] assemblies = [typeof(Engine.Host).Assembly, typeof(Game.LevelGen.ObjectPool).Assembly, typeof(Jitter2.World).Assembly];
        foreach (var asm in assemblies)
        {
            Type[] types;
            try { types = asm.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
            foreach (var type in types)
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var m in type.GetMethods(all)) Prepare(m);
                foreach (var c in type.GetConstructors(all)) Prepare(c);
            }
        }
    }

    static void Prepare(MethodBase m)
    {
        if (m.IsAbstract || m.ContainsGenericParameters || (m.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0) return;
        if ((m.Attributes & MethodAttributes.PinvokeImpl) != 0) return;
        // a method that cannot be compiled ahead (a runtime-provided body) is simply compiled when first called
        try { RuntimeHelpers.PrepareMethod(m.MethodHandle); }
        catch (Exception) { }
    }
}
