/*
 * Builds a parent with four children, one of which destroys itself in Awake, and checks that the
 * other three are still woken exactly once.
 */
using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Engine.Tests.Core;

/// <summary>Activation walks a hierarchy whose callbacks may destroy or move the objects being walked.</summary>
public class ActivationTests
{
    sealed class SelfDestroyOnAwake : Behaviour
    {
        protected override void Awake() => SceneObject.Destroy();
    }

    sealed class AwakeCounter : Behaviour
    {
        public int Awakes;
        protected override void Awake() => Awakes++;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_child_destroying_itself_while_its_parent_activates_does_not_skip_the_next_sibling(int destroyedIndex)
    {
        using var host = TestHosts.Headless();
        var counters = new List<AwakeCounter>();
        // Holds activation back until EndBuild, so that Awake runs during a walk over the finished
        // hierarchy and not inside AddComponent.
        host.Runtime.World.BeginBuild();
        var root = new SceneObject("Root");
        for (int i = 0; i < 4; i++)
        {
            var child = new SceneObject("Child" + i);
            child.Transform.SetParent(root.Transform, false);
            if (i == destroyedIndex) child.AddComponent<SelfDestroyOnAwake>();
            else counters.Add(child.AddComponent<AwakeCounter>());
        }
        host.Runtime.World.EndBuild();

        // With index 1 destroyed, Child2 moves into its slot. A walk that simply went on to index
        // 2 would miss Child2 and leave its count at 0.
        Assert.All(counters, c => Assert.Equal(1, c.Awakes));
        Assert.Equal(3, root.Transform.ChildCount);
        Assert.Empty(host.LoggedErrors);
    }
}
