/*
 * Checks how a transform derives its world pose from its parent chain, and how it behaves when
 * that chain is edited. The tests start a headless host before making scene objects and dispose of
 * it on leaving, so the active scene and the error log they read belong to that run. Poses are set
 * through world or local properties, read back through the other side and compared within a
 * tolerance. The hierarchy tests compare references instead, since there it matters which object
 * is the parent. Apart from creating objects, no frame is run, so the results asserted are those
 * that hold as soon as a setter or SetParent returns.
 */
using System.Numerics;
using PrismDash.Engine.Tests.Support;
using Xunit;
using static PrismDash.Engine.Tests.Support.Approx;

namespace PrismDash.Engine.Tests.Core;

/// <summary>World poses through parents, reparenting and the inverse transforms, with answers worked out by hand.</summary>
public class TransformTests
{
    /// <summary>
    /// Passing false keeps the child's local pose, so a test can set the parent's pose afterwards
    /// and work out the child's world pose from local values alone.
    /// </summary>
    static (Transform parent, Transform child) Pair()
    {
        var parent = new SceneObject("Parent").Transform;
        var child = new SceneObject("Child").Transform;
        child.SetParent(parent, false);
        return (parent, child);
    }

    [Fact]
    public void A_child_is_placed_by_its_parents_scale_then_rotation_then_position()
    {
        using var host = TestHosts.Headless();
        var (parent, child) = Pair();
        parent.Position = new Vector3(1, 2, 3);
        parent.Rotation = Quat.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2);
        child.LocalPosition = new Vector3(1, 0, 0);
        child.LocalRotation = Quat.Euler(0, 90, 0);

        // (1,0,0) scaled to (2,0,0), yawed 90° to (0,0,-2), moved by (1,2,3)
        Near(new Vector3(1, 2, 1), child.Position);
        // Yaws about the same axis add up: 90° from the parent and 90° from the child give 180°,
        // which turns forward from +Z to -Z.
        Near(Quat.Euler(0, 180, 0), child.Rotation);
        Near(-Vector3.UnitZ, child.Forward);
        Near(new Vector3(2), child.LossyScale);
        Near(Vector3.Zero, child.InverseTransformPoint(child.Position));
        Near(new Vector3(1, 0, 0), parent.InverseTransformPoint(child.Position));
    }

    [Fact]
    public void World_values_follow_when_an_ancestor_moves()
    {
        using var host = TestHosts.Headless();
        var (parent, child) = Pair();
        var grandchild = new SceneObject("Grandchild").Transform;
        grandchild.SetParent(child, false);
        grandchild.LocalPosition = new Vector3(0, 0, 1);
        Near(new Vector3(0, 0, 1), grandchild.Position);

        // The grandchild's world position has already been read once, so a value remembered from
        // that read would show up here as a stale (0,0,1).
        parent.Position = new Vector3(10, 0, 0);
        Near(new Vector3(10, 0, 1), grandchild.Position);
        // The middle link turns this time. The grandchild's offset (0,0,1) is yawed 90° to
        // (1,0,0), and the parent's (10,0,0) brings it to (11,0,0).
        child.LocalRotation = Quat.Euler(0, 90, 0);
        Near(new Vector3(11, 0, 0), grandchild.Position);
    }

    [Fact]
    public void Setting_world_position_and_rotation_under_a_parent_lands_exactly_there()
    {
        using var host = TestHosts.Headless();
        var (parent, child) = Pair();
        parent.Position = new Vector3(-3, 1, 5);
        parent.Rotation = Quat.Euler(20, 70, -10);
        parent.LocalScale = new Vector3(1.5f);

        // The setters have to convert world values back through the parent's scale, rotation and
        // position. Both are read only after both are written, so setting the rotation must not
        // shift the position set before it.
        child.Position = new Vector3(4, 5, 6);
        child.Rotation = Quat.Euler(0, 30, 0);

        Near(new Vector3(4, 5, 6), child.Position);
        Near(Quat.Euler(0, 30, 0), child.Rotation);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Set_parent_keeps_the_world_pose_or_the_local_pose(bool worldPositionStays)
    {
        using var host = TestHosts.Headless();
        var parent = new SceneObject("Parent").Transform;
        parent.Position = new Vector3(5, 0, 0);
        parent.Rotation = Quat.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2);
        var child = new SceneObject("Child").Transform;
        child.Position = new Vector3(1, 2, 3);
        child.Rotation = Quat.Euler(0, 45, 0);
        child.LocalScale = new Vector3(3);

        child.SetParent(parent, worldPositionStays);

        if (worldPositionStays)
        {
            // To keep the world pose, the local values must change: under a parent scaled by 2, a
            // world scale of 3 needs a local scale of 1.5.
            Near(new Vector3(1, 2, 3), child.Position);
            Near(Quat.Euler(0, 45, 0), child.Rotation);
            Near(new Vector3(3), child.LossyScale);
        }
        else
        {
            // Here the local numbers stay and the world pose moves. (1,2,3) is scaled to (2,4,6),
            // yawed 90° to (6,4,-2) and moved by (5,0,0) to (11,4,-2); the yaws add up to 45° +
            // 90° = 135°.
            Near(new Vector3(1, 2, 3), child.LocalPosition);
            Near(parent.TransformPoint(new Vector3(1, 2, 3)), child.Position);
            Near(Quat.Euler(0, 135, 0), child.Rotation);
        }
        Assert.Same(parent, child.Parent);
        Assert.DoesNotContain(child.SceneObject, SceneManager.ActiveScene.Roots);

        // A null parent puts the object back among the scene's roots, the list it had to leave
        // when it got a parent.
        child.SetParent(null, true);
        Assert.Contains(child.SceneObject, SceneManager.ActiveScene.Roots);
    }

    [Fact]
    public void Inverse_transform_point_undoes_transform_point()
    {
        using var host = TestHosts.Headless();
        var (parent, child) = Pair();
        parent.Position = new Vector3(2, -1, 7);
        parent.Rotation = Quat.Euler(35, -60, 15);
        // An uneven scale above a rotated child makes the order of the inverse steps matter:
        // undoing them in the wrong order would not return the starting point. The round trips
        // pass through several float operations, hence the wider tolerance of 1e-3.
        parent.LocalScale = new Vector3(2, 0.5f, 3);
        child.LocalPosition = new Vector3(0.3f, 4, -2);
        child.LocalRotation = Quat.Euler(0, 10, 80);

        foreach (var p in new[] { Vector3.Zero, new Vector3(1, 2, 3), new Vector3(-5, 0.25f, 9) })
        {
            Near(p, child.InverseTransformPoint(child.TransformPoint(p)), 1e-3f);
            Near(p, child.TransformPoint(child.InverseTransformPoint(p)), 1e-3f);
            Near(p, child.InverseTransformDirection(child.TransformDirection(p)), 1e-3f);
        }
        // a worked example: a parent at (5,0,0) yawed 90° sees the world point (5,0,1) one unit to its left
        var o = new SceneObject("Yawed").Transform;
        o.Position = new Vector3(5, 0, 0);
        o.Rotation = Quat.Euler(0, 90, 0);
        Near(new Vector3(-1, 0, 0), o.InverseTransformPoint(new Vector3(5, 0, 1)));
    }

    [Fact]
    public void Look_at_turns_forward_to_the_target()
    {
        using var host = TestHosts.Headless();
        var t = new SceneObject("Eye").Transform;
        t.Position = new Vector3(0, 0, 0);
        t.LookAt(new Vector3(10, 0, 0));
        Near(Quat.Euler(0, 90, 0), t.Rotation);
        Near(Vector3.UnitX, t.Forward);
        Near(-Vector3.UnitZ, t.Right);

        t.Position = new Vector3(0, 4, -8);
        // The target lies 4 down and 4 ahead, so the pitch is 45°, and positive pitch looks down.
        // Right stays +X because the turn has no yaw or roll.
        t.LookAt(new Vector3(0, 0, -4));
        Near(Quat.Euler(45, 0, 0), t.Rotation);
        Near(Vector3.UnitX, t.Right);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        using var host = TestHosts.Headless();
        var (parent, child) = Pair();
        // A cycle throws, whether through a descendant or through the transform itself, and the
        // existing link must survive the refused call.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(parent));
        Assert.Same(parent, child.Parent);
    }

    [Fact]
    public void Reparenting_under_a_destroyed_object_is_refused_and_logged()
    {
        using var host = TestHosts.Headless();
        var (parent, child) = Pair();
        var gone = new SceneObject("Gone").Transform;
        gone.SceneObject.Destroy();

        // Unlike a cycle, a destroyed parent does not throw. The call logs an error and leaves the
        // transform where it was: the child under its old parent, the loose one among the roots.
        child.SetParent(gone);
        var loose = new SceneObject("Loose").Transform;
        loose.SetParent(gone);

        Assert.Same(parent, child.Parent);
        Assert.Null(loose.Parent);
        Assert.Contains(loose.SceneObject, SceneManager.ActiveScene.Roots);
        Assert.Equal(2, host.LoggedErrors.Count);
        Assert.Contains("Child", host.LoggedErrors[0].Message);
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_disables_and_back_enables()
    {
        using var host = TestHosts.Headless();
        var j = new Journal();
        var sleeping = new SceneObject("Sleeping");
        sleeping.SetActive(false);
        var o = new SceneObject("O");
        o.AddRecorder(j);
        // Moving under an inactive parent disables the recorder at once, and moving out enables it
        // again. Awake appears only once in the journal because it is not repeated on re-enabling,
        // and no Start appears because no frame runs.
        o.Transform.SetParent(sleeping.Transform);
        Assert.False(o.ActiveInHierarchy);
        o.Transform.SetParent(null);
        Assert.True(o.ActiveInHierarchy);
        Assert.Equal(["O.Awake", "O.OnEnable", "O.OnDisable", "O.OnEnable"], j.Lines);
    }

    [Fact]
    public void Find_walks_names_and_paths_in_child_order()
    {
        using var host = TestHosts.Headless();
        var root = new SceneObject("Root").Transform;
        var body = new SceneObject("Body").Transform; body.SetParent(root);
        var head = new SceneObject("Head").Transform; head.SetParent(body);
        var second = new SceneObject("Head").Transform; second.SetParent(root);
        Assert.Same(head, root.Find("Body/Head"));
        // A plain name matches direct children only, so the Head inside Body is passed over;
        // reaching that one takes the path.
        Assert.Same(second, root.Find("Head"));
        // The deep search goes down into Body, the first child, before it looks at the next
        // sibling, so the nested Head wins over the direct child of the same name.
        Assert.Same(head, root.FindDeep("Head"));
        Assert.Null(root.Find("Body/Tail"));
        Assert.Equal(1, second.GetSiblingIndex());
        second.SetAsFirstSibling();
        Assert.Same(second, root.GetChild(0));
    }
}
