/*
 * Stages pairs of colliders in a headless host and checks the exact enter and exit lines that both
 * sides log. Builders maps the name of a pairing to a function that creates the scene and returns
 * a PairScene, which carries the objects, their logs and what to expect of them. The two theories
 * take only the name as data, create the host first and then call the builder, since scene objects
 * are made for the running host. One theory sweeps the mover through the target; the other parks
 * it inside, removes one side and, where that can be undone, brings it back.
 */
using System.Numerics;
using PrismDash.Engine.Tests.Support;
using Xunit;
using static PrismDash.Engine.Tests.Physics.PhysicsFixture;

namespace PrismDash.Engine.Tests.Physics;

/// <summary>
/// The pair kinds the game relies on, as a table: a mover passes through (or is placed on) a target, and each side
/// must hear one enter and one exit; when one side is disabled, deactivated or destroyed the other hears one exit and
/// the gone side hears nothing more; coming back enters again.
/// </summary>
public class TriggerPairTableTests
{
    /// <summary>
    /// What a builder hands to the theories. The expected log lines are composed from its names and
    /// from IsTrigger, so a new pairing needs only a new builder and no new assertions.
    /// </summary>
    sealed class PairScene
    {
        public required SceneObject Mover, Target;
        public required Collider TargetCollider;
        /// <summary>Name of the mover's collider object, as the target hears it.</summary>
        public required string MoverColliderName;
        /// <summary>Logs on the mover side that must hear: the collider's object and, when different, its body's object.</summary>
        public required ContactLog[] MoverLogs;
        /// <summary>
        /// Besides its text lines, this log keeps the colliders that entered, which the sweep uses
        /// to check the attached body.
        /// </summary>
        public required ContactLog TargetLog;
        public Rigidbody? MoverBody;
        public bool IsTrigger = true;
        /// <summary>
        /// How many enter and exit couples the sweep must produce; 0 makes the expected list empty,
        /// so that a single stray line fails the test.
        /// </summary>
        public int Expected = 1;
        /// <summary>
        /// Null means that the sweep skips the tag check on the mover's first collision.
        /// </summary>
        public string? TargetTag;
        /// <summary>
        /// The first word of a log line: a trigger pairing logs "enter" and "exit", a solid one
        /// "hit" and "part".
        /// </summary>
        public string Enter => IsTrigger ? "enter" : "hit";
        public string Exit => IsTrigger ? "exit" : "part";
        /// <summary>
        /// Sets the whole position, so x and y go back to 0, where the targets are centred. Only
        /// the transform is written, whatever kind of body the mover has.
        /// </summary>
        public void Place(float z) => Mover.Transform.Position = new Vector3(0, 0, z);
    }

    /// <summary>
    /// The values are functions because static fields are filled before a test has created its
    /// host. The keys matter beyond display: a name containing "never" is left out of
    /// KindsAndLeavings, so a pairing that expects no contact must have that word in its name.
    /// </summary>
    static readonly Dictionary<string, Func<PairScene>> Builders = new()
    {
        ["kinematic trigger met by a dynamic body"] = () => Pair(Box("Target", Vector3.Zero, new Vector3(2), BodyKind.Kinematic, trigger: true), Ball("Mover", new Vector3(0, 0, -5), 0.4f, BodyKind.Floating)),
        ["kinematic trigger met by a kinematic body moved by its transform"] = () => Pair(Box("Target", Vector3.Zero, new Vector3(2), BodyKind.Kinematic, trigger: true), Box("Mover", new Vector3(0, 0, -5), Vector3.One, BodyKind.Kinematic)),
        ["frozen body against a static EnvBlock"] = () => Collide(Box("Target", Vector3.Zero, new Vector3(2), tag: "EnvBlock"), "EnvBlock"),
        ["frozen body against a static StackObstacle"] = () => Collide(Box("Target", Vector3.Zero, new Vector3(2), tag: "StackObstacle"), "StackObstacle"),
        ["frozen body against a kinematic obstacle"] = () => Collide(Box("Target", Vector3.Zero, new Vector3(2), BodyKind.Kinematic, tag: "StackObstacle"), "StackObstacle"),
        ["static trigger met by a kinematic body"] = () => Pair(Box("Target", Vector3.Zero, new Vector3(2), trigger: true), Box("Mover", new Vector3(0, 0, -5), Vector3.One, BodyKind.Kinematic)),
        ["trigger on a child object reports its nearest ancestor body"] = ChildTrigger,
        ["two kinematic triggers"] = () => Pair(Box("Target", Vector3.Zero, new Vector3(2), BodyKind.Kinematic, trigger: true), Box("Mover", new Vector3(0, 0, -5), Vector3.One, BodyKind.Kinematic, trigger: true)),
        ["static trigger and a static collider never meet"] = () => Pair(Box("Target", Vector3.Zero, new Vector3(2), trigger: true), Box("Mover", new Vector3(0, 0, -5), Vector3.One), expected: 0),
        ["kinematic body and a static collider never meet"] = () => Pair(Box("Target", Vector3.Zero, new Vector3(2)), Box("Mover", new Vector3(0, 0, -5), Vector3.One, BodyKind.Kinematic), expected: 0, trigger: false),
    };

    /// <summary>
    /// Attaches the logs while the scene is being built, before any frame runs, so the first
    /// contact cannot be missed. MoverBody stays null for a mover without a Rigidbody.
    /// </summary>
    static PairScene Pair(SceneObject target, SceneObject mover, int expected = 1, bool trigger = true) => new()
    {
        Mover = mover,
        Target = target,
        TargetCollider = target.GetComponent<Collider>()!,
        MoverColliderName = mover.Name,
        MoverLogs = [Listen(mover)],
        TargetLog = Listen(target),
        MoverBody = mover.GetComponent<Rigidbody>(),
        Expected = expected,
        IsTrigger = trigger,
    };

    /// <summary>
    /// Solid pairings share one mover, a frozen unit box starting at z = -5. The tag is passed a
    /// second time so that the sweep can compare it with what the mover's collision reports.
    /// </summary>
    static PairScene Collide(SceneObject target, string tag)
    {
        var s = Pair(target, Box("Mover", new Vector3(0, 0, -5), Vector3.One, BodyKind.Frozen), trigger: false);
        s.TargetTag = tag;
        return s;
    }

    /// <summary>
    /// Here the collider and the body sit on different objects. The target must name "Collector",
    /// the child with the collider, while the attached body it sees must be the one on Runner; both
    /// objects are listened to, and both must hear the target.
    /// </summary>
    static PairScene ChildTrigger()
    {
        var target = Box("Pickup", Vector3.Zero, new Vector3(2));
        var runner = new SceneObject("Runner");
        runner.Transform.Position = new Vector3(0, 0, -5);
        var body = AddBody(runner, BodyKind.Kinematic)!;
        var collector = Box("Collector", new Vector3(0, 0, -5), new Vector3(1.5f, 1, 1), trigger: true, parent: runner.Transform);
        return new PairScene
        {
            Mover = runner,
            Target = target,
            TargetCollider = target.GetComponent<Collider>()!,
            MoverColliderName = "Collector",
            MoverLogs = [Listen(collector), Listen(runner)],
            TargetLog = Listen(target),
            MoverBody = body,
        };
    }

    public static TheoryData<string> Kinds() => new(Builders.Keys);

    public enum Leaving { TargetColliderDisabled, TargetDeactivated, TargetDestroyed, MoverDeactivated }

    public static TheoryData<string, Leaving> KindsAndLeavings()
    {
        var d = new TheoryData<string, Leaving>();
        // Pairings that never touch have no exit to hear, so they are dropped. The other eight,
        // times four ways of leaving, give 32 rows.
        foreach (var k in Builders.Keys.Where(k => !k.Contains("never"))) foreach (var l in Enum.GetValues<Leaving>()) d.Add(k, l);
        return d;
    }

    /// <summary>
    /// The mover goes from z = -5 to about 5 in steps of 0.1, starting and ending clear of a target
    /// that reaches from -1 to 1. Comparing whole lists catches repeated, missing and misordered
    /// lines alike.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_pair_enters_once_while_overlapping_and_exits_once(string kind)
    {
        using var host = TestHosts.Headless();
        var s = Builders[kind]();
        // the mover sweeps through the target over 100 frames, by its transform
        for (float z = -5f; z <= 5f; z += 0.1f) { s.Place(z); host.RunFrame(); }
        // A few frames at rest give a late or repeated event the chance to show before the logs
        // are read.
        host.Run(10);

        var targetHears = Repeat(s.Expected, $"{s.Enter} {s.MoverColliderName}", $"{s.Exit} {s.MoverColliderName}");
        Assert.Equal(targetHears, s.TargetLog.Lines);
        foreach (var log in s.MoverLogs)
            Assert.Equal(Repeat(s.Expected, $"{s.Enter} {s.Target.Name}", $"{s.Exit} {s.Target.Name}"), log.Lines);
        // With no contact expected, the lists of entered colliders and collisions are empty and
        // indexing them would throw.
        if (s.Expected > 0)
        {
            // Compares by reference: the target must see the very body that the builder recorded,
            // which in the child case is the ancestor's.
            Assert.Same(s.MoverBody, s.TargetLog.Entered[0].AttachedRigidbody);
            if (s.TargetTag != null) Assert.Equal(s.TargetTag, s.MoverLogs[0].Collisions[0].Tag);
        }
        Assert.Empty(host.LoggedErrors);
    }

    /// <summary>
    /// Uses one script for all ways of leaving by first sorting the logs into the side that stays
    /// and the side that goes.
    /// </summary>
    [Theory]
    [MemberData(nameof(KindsAndLeavings))]
    public void When_one_side_goes_the_other_hears_one_exit_and_the_gone_side_nothing_more(string kind, Leaving leaving)
    {
        using var host = TestHosts.Headless();
        var s = Builders[kind]();
        // Puts the mover at the target's centre, so that the pair is in contact before anything is
        // taken away.
        s.Place(0f);
        host.Run(10);
        bool moverGoes = leaving == Leaving.MoverDeactivated;
        var stays = moverGoes ? [s.TargetLog] : s.MoverLogs;
        var goes = moverGoes ? s.MoverLogs : [s.TargetLog];
        string stayHearsOf = moverGoes ? s.MoverColliderName : s.Target.Name;
        // Copies the text as it stands now, since the logs go on growing; any line the gone side
        // hears afterwards makes the later comparison fail.
        var goneBefore = goes.Select(l => l.Joined).ToArray();

        switch (leaving)
        {
            case Leaving.TargetColliderDisabled: s.TargetCollider.Enabled = false; break;
            case Leaving.TargetDeactivated: s.Target.SetActive(false); break;
            case Leaving.TargetDestroyed: s.Target.Destroy(); break;
            case Leaving.MoverDeactivated: s.Mover.SetActive(false); break;
        }
        host.Run(30);

        foreach (var log in stays) Assert.Equal([$"{s.Enter} {stayHearsOf}", $"{s.Exit} {stayHearsOf}"], log.Lines);
        Assert.Equal(goneBefore, goes.Select(l => l.Joined).ToArray());

        // A destroyed target cannot come back, so this case has no second half.
        if (leaving == Leaving.TargetDestroyed) return;
        switch (leaving)
        {
            case Leaving.TargetColliderDisabled: s.TargetCollider.Enabled = true; break;
            case Leaving.TargetDeactivated: s.Target.SetActive(true); break;
            case Leaving.MoverDeactivated: s.Mover.SetActive(true); break;
        }
        host.Run(10);
        // back in place: both sides meet again, once
        foreach (var log in stays) Assert.Equal([$"{s.Enter} {stayHearsOf}", $"{s.Exit} {stayHearsOf}", $"{s.Enter} {stayHearsOf}"], log.Lines);
        // The gone side never logged an exit, so only its enters are counted: one from the first
        // meeting and one from the return.
        foreach (var log in goes) Assert.Equal(2, log.Lines.Count(l => l.StartsWith(s.Enter + " ", StringComparison.Ordinal)));
        Assert.Empty(host.LoggedErrors);
    }

    /// <summary>
    /// For times = 1 this gives the enter line followed by the exit line; for 0 it gives an empty
    /// list, which demands silence.
    /// </summary>
    static List<string> Repeat(int times, string enter, string exit)
    {
        var l = new List<string>();
        for (int i = 0; i < times; i++) { l.Add(enter); l.Add(exit); }
        return l;
    }
}
