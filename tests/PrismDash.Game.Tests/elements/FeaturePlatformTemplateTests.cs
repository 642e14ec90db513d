/*
 * Instantiates the special platform templates by name inside a LaneRig and inspects the objects
 * they produce. One theory walks the template list and checks tags and colliders; the others look
 * at the gate's parts, or lay real lanes on selected platforms and compare block positions with
 * the obstacles. Colliders tagged EnvBlock count as ground and are filtered out, so what is left
 * belongs to the hazards.
 */
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Templates;
using PrismDash.Game.Tests.LevelGen.Lanes;
using Xunit;

namespace PrismDash.Game.Tests.Elements;

/// <summary>The obstacle, big-block and risk-reward platforms the level data names: solid obstacles, lanes that fit around them.</summary>
public class FeaturePlatformTemplateTests
{
    /// <summary>
    /// Takes the names from the template table itself, so a template added there is tested without
    /// a change here.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var d = new TheoryData<string>();
        foreach (var (name, _) in FeaturePlatformTemplates.All) d.Add(name);
        return d;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_special_platform_is_a_platform_with_a_lane_and_its_obstacles_are_solid_and_tagged(string name)
    {
        using var rig = new LaneRig();
        var root = Template.Instantiate(PlatformTemplates.Folder + name)!;
        Assert.Equal("EnvBlock", root.Tag);
        Assert.NotNull(root.GetComponent<PlatformV2>());
        Assert.Single(root.GetComponentsInChildren<ColorLaneGenerator>());
        // the ground under the path is every platform's; the rest are the platform's own hazards
        var solids = root.GetComponentsInChildren<BoxCollider>().Where(c => c.SceneObject.Tag != "EnvBlock").ToList();
        bool hasObstacle = name.Contains("Obstacle") || name.Contains("RiskReward");
        // Checked both ways: a platform whose name promises no hazard must have no extra collider,
        // and the two checks below then pass on an empty list.
        Assert.Equal(hasObstacle, solids.Count > 0);
        Assert.All(solids, c => Assert.Contains(c.SceneObject.Tag, new[] { "Obstacle", "StackObstacle" }));
        Assert.All(solids, c => Assert.False(c.IsTrigger));
    }

    [Fact]
    public void The_gate_bar_knocks_blocks_off_while_the_posts_stop_the_runner()
    {
        using var rig = new LaneRig();
        var root = Template.Instantiate(PlatformTemplates.Folder + "PlatformObstacleGate")!;
        // The collider sits on a child object, so the part is recognised by the parent's name
        // while the tag is read from the collider's own object.
        var tags = root.GetComponentsInChildren<BoxCollider>().Where(c => c.SceneObject.Tag != "EnvBlock").Select(c => (c.SceneObject.Transform.Parent!.SceneObject.Name, c.SceneObject.Tag)).ToList();
        Assert.Contains(("Bar", "StackObstacle"), tags);
        Assert.Contains(tags, t => t.Tag == "Obstacle");
    }

    [Theory]
    [InlineData("PlatformObstacleWall")]
    [InlineData("PlatformObstacleHammer")]
    [InlineData("PlatformRiskReward1")]
    public void The_lanes_before_an_obstacle_end_before_it(string name)
    {
        using var rig = new LaneRig();
        var root = Template.Instantiate(PlatformTemplates.Folder + name)!;
        var kind = name.Contains("Risk") ? PlatformType.RiskReward : PlatformType.Obstacle;
        // the widest gap the data gives (30 at level 1's end of the line) puts the rows furthest on
        var d = LaneRig.Details(kind, 4, 11, 6, LaneRig.A, LaneRig.B, LaneRig.C);
        d.totalPadding = 30f;
        var lane = rig.Place(d, LaneRig.Pattern(PrismDash.Game.LevelGen.Data.ColorType.Default, 1, 3), default, root);
        rig.LayAll(lane);
        // Needed because Assert.All accepts an empty list, so a lane that laid nothing would
        // otherwise pass.
        Assert.NotEmpty(lane.Pieces);
        // Takes off the full depth instead of half, which leaves a margin: a unit box scaled to 2
        // and centred at z 40 counts as starting at 38, though its face is at 39.
        float obstacleStart = root.GetComponentsInChildren<BoxCollider>().Where(c => !c.IsTrigger && c.SceneObject.Tag != "EnvBlock").Min(c => c.Transform.Position.Z - c.Transform.LossyScale.Z);
        Assert.All(lane.Pieces, b => Assert.True(b.Transform.Position.Z + b.Size.Z / 2f < obstacleStart, $"{b.Transform.Position.Z} reaches the obstacle at {obstacleStart}"));
    }
}
