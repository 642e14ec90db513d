using System.Numerics;
using PrismDash.Engine.Tests.Support;

namespace PrismDash.Engine.Tests.Animation;

/// <summary>
/// A headless host with an animated object "Rig" holding one bone, "Bone", and the clips tests build controllers from.
/// Each state's clip turns the bone about x, so the bone's angle shows which state plays and how far.
/// </summary>
internal sealed class AnimatorRig : IDisposable
{
    public HeadlessHost Host { get; }
    public SceneObject Root { get; }
    public Animator Animator { get; }
    public Transform Bone { get; }
    public List<string> Events { get; } = new();
    public List<float> EventTimes { get; } = new();

    AnimatorRig(HeadlessHost host)
    {
        Host = host;
        Root = new SceneObject("Rig");
        var model = new SceneObject("Model");
        model.Transform.SetParent(Root.Transform, false);
        var bone = new SceneObject("Bone");
        bone.Transform.SetParent(model.Transform, false);
        bone.Transform.LocalPosition = new Vector3(0, 1, 0);
        Bone = bone.Transform;
        Animator = Root.AddComponent<Animator>();
        Animator.EventReached += e => { Events.Add(e.Name); EventTimes.Add(Time.TimeSinceStart); };
    }

    /// <summary>A rig stepping frames of frameSeconds (1/60 s unless told).</summary>
    public static AnimatorRig Create(AnimatorController controller, float frameSeconds = 1f / 60f)
    {
        var host = new HeadlessHost(new HostOptions { DataDirectory = TestHosts.TempDir(), FixedFrameSeconds = frameSeconds });
        var rig = new AnimatorRig(host);
        rig.Animator.Controller = controller;
        return rig;
    }

    /// <summary>A clip that holds the bone at a fixed angle about x (degrees).</summary>
    public static AnimationClip Hold(string name, float degrees, float seconds = 1f, bool loop = true)
        => new AnimationClip(name, seconds, loop).Rotate("Bone", _ => new Vector3(degrees, 0, 0));

    /// <summary>A clip that turns the bone from 0 to 90° about x over one pass.</summary>
    public static AnimationClip Sweep(string name, float seconds = 1f, bool loop = true)
        => new AnimationClip(name, seconds, loop).Rotate("Bone", t => new Vector3(90f * t, 0, 0));

    public string State => Animator.GetCurrentStateInfo().Name;
    public float NormalizedTime => Animator.GetCurrentStateInfo().NormalizedTime;
    /// <summary>The bone's angle about x in degrees (-180..180).</summary>
    public float BoneAngle { get { float a = Quat.ToEuler(Bone.LocalRotation).X; return a > 180f ? a - 360f : a; } }

    public void Frames(int n) { for (int i = 0; i < n; i++) Host.RunFrame(); }
    public void Seconds(float s) => Frames((int)MathF.Round(s / Host.Options.FixedFrameSeconds));
    public IReadOnlyList<LogEntry> Warnings => Host.Runtime.LogSink.Entries.Where(e => e.Level == LogLevel.Warning).ToList();

    public void Dispose() => Host.Dispose();
}
