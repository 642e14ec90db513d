/*
 * Tests obstacles, the fading sign and the runner's start in the main level. Two obstacle tests
 * build a small obstacle with Make and call OnTriggerEnter by hand, so contact timing does not
 * depend on physics; switching the object off and on imitates a trip through the pool. The revive
 * and character tests need the game's managers and therefore boot the whole level through
 * LevelFixture, while the sign's fade is a plain function tested without a host.
 */
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Player;
using Xunit;

namespace PrismDash.Game.Tests.Elements;

/// <summary>Obstacles flatten out of the way, fade for the camera and stand again when taken anew.</summary>
public class ObstacleTests
{
    /// <summary>
    /// The root holds the script and the trigger zone, and the child holds the solid box and the
    /// mesh, so the body can be switched off while the zone remains. The uneven scale of 2, 3, 1
    /// makes it visible which axis a close changes.
    /// </summary>
    static Obstacle Make(Vector3 at, bool closeOnTrigger = false)
    {
        var o = new SceneObject("Obstacle") { Tag = PlayerController.ObstacleTag };
        o.Transform.Position = at;
        o.Transform.LocalScale = new Vector3(2f, 3f, 1f);
        var body = new SceneObject("Body") { Tag = PlayerController.ObstacleTag };
        body.Transform.SetParent(o.Transform, false);
        body.AddComponent<BoxCollider>();
        var r = body.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Cube;
        r.SharedMaterial = new Material("Hazard", new Color(1f, 0.4f, 0.1f));
        var zone = o.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        var obstacle = o.AddComponent<Obstacle>();
        obstacle.OnTriggerClose = closeOnTrigger;
        return obstacle;
    }

    [Fact]
    public void An_obstacle_that_closes_on_entry_flattens_once_and_stands_again_when_taken_anew()
    {
        using var host = TestHosts.Headless();
        var obstacle = Make(Vector3.Zero, closeOnTrigger: true);
        // far off, so only the contacts handed to the obstacle count
        var runnerObject = new SceneObject("Runner") { Tag = "Player" };
        runnerObject.Transform.Position = new Vector3(50f, 0f, 0f);
        var runner = runnerObject.AddComponent<CapsuleCollider>();
        var body = obstacle.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<BoxCollider>()!;

        obstacle.OnTriggerEnter(runner);
        Assert.True(obstacle.Entered);
        Assert.False(body.Enabled); // at once
        // 35 frames are a little under 0.6 s, enough for the flattening to finish.
        host.Run(35);
        Assert.Equal(Obstacle.ClosedYScale, obstacle.Transform.LocalScale.Y, 4);
        Assert.Equal(2f, obstacle.Transform.LocalScale.X);
        obstacle.OnTriggerEnter(runner);
        Assert.False(Tweens.IsTweening(obstacle.SceneObject)); // no second close

        // back to the pool mid-close and out again: full size and solid
        obstacle.OnTriggerEnter(runner);
        obstacle.ResetToDefaults();
        obstacle.SceneObject.SetActive(false);
        obstacle.SceneObject.SetActive(true);
        // Waits longer than the 35 frames a close was given above, so a tween that survived the
        // reset would show in the scale.
        host.Run(40);
        Assert.Equal(new Vector3(2f, 3f, 1f), obstacle.Transform.LocalScale);
        Assert.True(body.Enabled);
        Assert.False(obstacle.Entered);
    }

    [Fact]
    public void The_camera_zone_makes_it_half_see_through_until_it_is_taken_anew()
    {
        using var host = TestHosts.Headless();
        var obstacle = Make(Vector3.Zero);
        var renderer = obstacle.GetComponentInChildren<MeshRenderer>()!;
        // Kept to prove that fading swaps in another material for this renderer, and that this
        // same instance is put back afterwards.
        var shared = renderer.SharedMaterial!;
        var zone = new SceneObject("CameraZone") { Tag = Obstacle.MainCameraTag }.AddComponent<BoxCollider>();
        obstacle.OnTriggerEnter(zone);
        Assert.Equal(0.5f, obstacle.Alpha);
        Assert.True(renderer.SharedMaterial!.IsTransparent);
        Assert.Equal(0.5f, renderer.SharedMaterial.Color.A);
        Assert.Equal(1f, shared.Color.A); // the shared material is not touched
        obstacle.SceneObject.SetActive(false);
        obstacle.SceneObject.SetActive(true);
        Assert.Same(shared, renderer.SharedMaterial);
    }

    [Fact]
    public void A_revive_closes_every_obstacle_within_its_distance_of_the_runner_ahead_and_behind()
    {
        using var f = new LevelFixture();
        var p = f.PlayerPosition;
        // 140 ahead and about 120 behind fall inside the reach and 160 outside it, so the limit is
        // pinned between 140 and 160. None of the three is set to close on contact, so a closed
        // one was closed by the revive.
        var near = Make(p + new Vector3(0f, 0f, 140f));
        var behind = Make(p + new Vector3(3f, 0f, -120f));
        var far = Make(p + new Vector3(0f, 0f, 160f));
        GameManager.Instance.UIContinueGameMenu_onContinueGame();
        Assert.True(near.IsClosed);
        Assert.True(behind.IsClosed);
        Assert.False(far.IsClosed);
    }
}

/// <summary>The fading sign over the track.</summary>
public class RainbowTests
{
    /// <summary>
    /// The fade covers the 24 units from 12 to 36, so a distance of 24 is halfway: (36 - 24) / 24 =
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(12f, 1f)]
    [InlineData(24f, 0.5f)]
    [InlineData(36f, 0f)]
    [InlineData(80f, 0f)] // held at 0, not negative
    public void The_sign_is_opaque_within_12_units_and_gone_beyond_36(float distance, float alpha)
        => Assert.Equal(alpha, Rainbow.AlphaFor(distance), 4);
}

/// <summary>The runner in the real main level.</summary>
public class RunnerInLevelTests
{
    [Fact]
    public void A_character_changed_from_the_menu_stands_on_the_level_s_first_path_and_can_run()
    {
        using var f = new LevelFixture();
        GameManager.Instance.ChangePlayerCharacter("NoSuchCharacter");
        // Looked up after the change, so the checks apply to whichever controller the game manager
        // now holds.
        var player = GameManager.Instance.LocalPlayerController!;
        Assert.Same(EnvironmentGenerator.Instance.InitialSpline, player.SplineFollower!.CurrentSpline);
        Assert.NotNull(player.Visual!.CharacterModel); // the box runner stands in for an unknown character
        Assert.True(player.CanControl);
        player.StartGame();
        float z = player.Transform.Position.Z;
        f.Host.Run(90);
        // 90 frames are 1.5 s, so this asks for an average of more than about 13 units a second.
        Assert.True(player.Transform.Position.Z > z + 20f);
        Assert.Empty(f.Host.LoggedErrors);
    }
}
