using System.Collections;
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;

namespace PrismDash.Game.LevelGen;

/// <summary>
/// Spawns the drifting 3D clouds ("Cloud_1" or "Cloud_2", tag "Misc") around the runner on real-time intervals, each
/// growing from nothing over a second, up to <see cref="maxClouds"/> + 1 at once; re-enabled during a run it puts
/// <see cref="initClouds"/> full-size clouds up at once. A cloud's x is drawn with <see cref="EngineRange"/> between
/// bounds that depend on how many clouds are up, so the first few stand left of, over and right of the track.
/// Clouds are unparented once placed: they drift in the world, not with the creator.
/// </summary>
public sealed class CloudCreator : Behaviour
{
    public const string CloudPrefix = "Cloud_";
    /// <summary>Seconds a new cloud takes to grow to its size.</summary>
    public const float GrowSeconds = 1f;

    public float minScale = 0.4f, maxScale = 0.75f;
    public float minInterval = 3f, maxInterval = 5f;
    public float minMoveX = -100f, maxMoveX = -150f;
    public int initClouds = 2, maxClouds = 10;

    int cloudCount;
    float nextCloudTime, lastCloudTime;

    /// <summary>Clouds of this creator that are up.</summary>
    public int CloudCount => cloudCount;

    protected override void OnEnable()
    {
        cloudCount = 0;
        nextCloudTime = Time.RealtimeSinceStartup;
        Transform.LocalPosition = new Vector3(0f, 15f, 0f);
        if (GameManager.Exists && GameManager.Instance.isGameInProgress) StartRoutine(InitialClouds());
    }

    IEnumerator InitialClouds()
    {
        yield return Wait.EndOfFrame;
        for (int i = 0; i < initClouds; i++) CreateCloud(grow: false);
    }

    protected override void Update()
    {
        float now = Time.RealtimeSinceStartup;
        // a level opened before start-up filled the pool waits for it (the splash brings it up, then loads the level again)
        if (now >= nextCloudTime && cloudCount <= maxClouds && ObjectPool.Exists && ObjectPool.Instance.IsLoaded) CreateCloud(grow: true);
    }

    /// <summary>Puts a cloud up: placed around the runner, unparented, sent drifting towards x between the move bounds.</summary>
    public SceneObject? CreateCloud(bool grow)
    {
        float now = Time.RealtimeSinceStartup;
        lastCloudTime = now;
        nextCloudTime = now + SceneryRandom.Range(minInterval, maxInterval);
        var o = ObjectPool.Instance.GetItemFromPool(Tags.GameTags.Misc, CloudPrefix + SceneryRandom.Range(1, 3));
        var cloud = o?.GetComponent<Cloud>();
        if (cloud is null) return null;
        o!.Transform.SetParent(Transform, false);
        o.Transform.LocalScale = Vector3.Zero;
        o.Transform.LocalRotation = Quaternion.Identity;
        float size = SceneryRandom.Range(minScale, maxScale);
        var (a, b) = XBounds(cloudCount, initClouds);
        float x = EngineRange(a, b);
        float y = SceneryRandom.Range(-7f, 15f);
        var player = GameManager.Exists ? GameManager.Instance.LocalPlayer : null;
        if (player is not null)
        {
            x -= player.Transform.Position.X;
            y += player.Transform.Position.Y;
        }
        o.Transform.LocalPosition = new Vector3(x, y, SceneryRandom.Range(-30f, 30f));
        o.Transform.SetParent(null, true);
        cloud.Init(this, SceneryRandom.Range(minMoveX, maxMoveX));
        cloudCount++;
        if (grow) o.Transform.ScaleTo(size, GrowSeconds);
        else o.Transform.LocalScale = new Vector3(size);
        return o;
    }

    /// <summary>A cloud of this creator went back to the pool (the count never drops below 0, whatever was re-enabled meanwhile).</summary>
    public void CloudGone() => cloudCount = Math.Max(0, cloudCount - 1);

    /// <summary>The bounds of a new cloud's x, by the clouds already up: the first three left of, over and right of the track.</summary>
    public static (int a, int b) XBounds(int cloudCount, int initClouds) => cloudCount switch
    {
        _ when cloudCount > initClouds => (10, -35),
        0 => (0, -20),
        1 => (0, 5),
        2 => (0, 20),
        _ => (20, -30),
    };

    /// <summary>
    /// An integer between a and b as the engine the clouds were authored for draws it: the lower bound included, the
    /// upper excluded, the bounds swapped first when given high to low (so (0, −20) draws from −20 to −1).
    /// </summary>
    public static int EngineRange(int a, int b) => a <= b ? SceneryRandom.Range(a, b) : SceneryRandom.Range(b, a);
}
