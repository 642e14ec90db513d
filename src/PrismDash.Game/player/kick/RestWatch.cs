using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;

namespace PrismDash.Game.Player;

/// <summary>
/// Watches kicked blocks until they have all come to rest: every block still out is asleep or has moved less than
/// <see cref="RestDistance"/> between two looks <see cref="SampleSeconds"/> apart, for <see cref="ConfirmSeconds"/>.
/// A block nudged to and fro where it lies counts as at rest: it is going nowhere. Blocks that have fallen off the
/// run (more than <see cref="FallenDepth"/> below its floor) or that the pool has taken back no longer count. Lists are kept, so a watch makes no garbage once they have grown.
/// </summary>
public sealed class RestWatch
{
    /// <summary>Metres a block may still move between two looks and count as at rest.</summary>
    public const float RestDistance = 0.05f;
    /// <summary>Game seconds between two looks at the blocks' places.</summary>
    public const float SampleSeconds = 0.25f;
    /// <summary>Game seconds every block must stay at rest before the stack counts as settled.</summary>
    public const float ConfirmSeconds = 0.5f;
    /// <summary>Metres under the run's floor past which a block has fallen off and is left out.</summary>
    public const float FallenDepth = 3f;

    readonly List<ColorBlock> blocks = new(128);
    readonly List<Vector3> lastPlaces = new(128);
    float startedAt = -1f, nextLook, restSince = -1f, floorY;

    /// <summary>The blocks are being watched and have not come to rest yet.</summary>
    public bool IsWatching => startedAt >= 0f;
    /// <summary>The blocks watched (those of the last start).</summary>
    public IReadOnlyList<ColorBlock> Blocks => blocks;

    /// <summary>Starts watching these blocks from game time now (seconds), over a run whose floor is at world height runFloorY.</summary>
    public void Start(IReadOnlyList<ColorBlock> kicked, float now, float runFloorY)
    {
        floorY = runFloorY;
        blocks.Clear();
        lastPlaces.Clear();
        for (int i = 0; i < kicked.Count; i++)
        {
            blocks.Add(kicked[i]);
            lastPlaces.Add(kicked[i].Transform.Position);
        }
        startedAt = now;
        nextLook = now + SampleSeconds;
        restSince = -1f;
    }

    /// <summary>Stops watching without a result.</summary>
    public void Stop()
    {
        startedAt = -1f;
        blocks.Clear();
        lastPlaces.Clear();
    }

    /// <summary>A look at game time now: the seconds from the start until the blocks came to rest once they have, else null.</summary>
    public float? Step(float now)
    {
        if (startedAt < 0f || now < nextLook) return null;
        nextLook = now + SampleSeconds;
        if (!AllStill())
        {
            restSince = -1f;
            return null;
        }
        // they were already still over the look just gone
        if (restSince < 0f) restSince = now - SampleSeconds;
        if (now - restSince < ConfirmSeconds) return null;
        float settled = restSince - startedAt;
        startedAt = -1f;
        return settled;
    }

    /// <summary>Whether a block still counts: out of the pool, active and not fallen off the run.</summary>
    public bool IsOut(ColorBlock b) => Component.IsAlive(b) && b.SceneObject.ActiveInHierarchy && !ObjectPool.Instance.IsFree(b.SceneObject)
        && b.Transform.Position.Y > floorY - FallenDepth;

    bool AllStill()
    {
        bool still = true;
        for (int i = 0; i < blocks.Count; i++)
        {
            var b = blocks[i];
            if (!IsOut(b)) continue;
            var p = b.Transform.Position;
            var body = b.GetComponent<Rigidbody>();
            if (!(body is null || body.IsKinematic || body.IsSleeping || Vector3.Distance(p, lastPlaces[i]) < RestDistance)) still = false;
            lastPlaces[i] = p;
        }
        return still;
    }

    /// <summary>The farthest and the mean distance along forward from origin of the blocks still out (0, 0 for none).</summary>
    public (float farthest, float mean) Reach(Vector3 origin, Vector3 forward)
    {
        float best = float.NegativeInfinity, sum = 0f;
        int n = 0;
        for (int i = 0; i < blocks.Count; i++)
        {
            if (!IsOut(blocks[i])) continue;
            float d = Vector3.Dot(blocks[i].Transform.Position - origin, forward);
            best = MathF.Max(best, d);
            sum += d;
            n++;
        }
        return n == 0 ? (0f, 0f) : (best, sum / n);
    }
}
