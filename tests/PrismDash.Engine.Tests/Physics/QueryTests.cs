/*
 * Checks the static Physics queries against small scenes whose distances can be worked out by
 * hand. Most tests build boxes and query at once without running a frame, so the queries must pick
 * up new colliders by themselves. Slabs gives the ray and overlap tests a shared stack in which
 * layer and trigger filtering each change the answer.
 */
using System.Numerics;
using PrismDash.Engine.Tests.Support;
using Xunit;
using static PrismDash.Engine.Tests.Physics.PhysicsFixture;

namespace PrismDash.Engine.Tests.Physics;

using Physics = PrismDash.Engine.Physics;

/// <summary>Ray casts, sphere casts and sphere overlaps: layer masks, the trigger rule, casts that start inside, distances and normals.</summary>
public class QueryTests
{
    const int Low = 3, Mid = 5, High = 7;

    /// <summary>Three slabs stacked under the origin, on different layers, and a trigger slab above them all.</summary>
    static void Slabs()
    {
        // Each slab is 0.5 m thick, so the top faces lie 0.25 m above the centres: Zone 1.25, High
        // -0.75, Mid -2.75, Low -4.75.
        Box("High", new Vector3(0, -1, 0), new Vector3(4, 0.5f, 4)).Layer = High;
        Box("Mid", new Vector3(0, -3, 0), new Vector3(4, 0.5f, 4)).Layer = Mid;
        Box("Low", new Vector3(0, -5, 0), new Vector3(4, 0.5f, 4)).Layer = Low;
        // Shares High's layer, so no mask can separate the two and only the trigger rule decides
        // between them.
        Box("Zone", new Vector3(0, 1, 0), new Vector3(4, 0.5f, 4), trigger: true).Layer = High;
    }

    /// <summary>
    /// Distances are 6 minus the top face: 6 - 1.25 = 4.75 for Zone, 6 + 0.75 = 6.75 for High. No
    /// slab is on layer 0, so the last row must miss.
    /// </summary>
    [Theory]
    [InlineData(Physics.AllLayers, QueryTriggers.Collide, "Zone", 4.75f)]
    [InlineData(Physics.AllLayers, QueryTriggers.Ignore, "High", 6.75f)]
    [InlineData(1 << Mid | 1 << Low, QueryTriggers.Collide, "Mid", 8.75f)]
    [InlineData(1 << Low, QueryTriggers.Collide, "Low", 10.75f)]
    [InlineData(1 << 0, QueryTriggers.Collide, null, 0f)]
    public void Raycast_finds_the_nearest_collider_on_the_masks_layers(int mask, QueryTriggers triggers, string? expected, float distance)
    {
        using var host = TestHosts.Headless();
        Slabs();
        bool hit = Physics.Raycast(new Vector3(0.3f, 6, 0.2f), -Vector3.UnitY, out var h, 50f, mask, triggers);
        Assert.Equal(expected != null, hit);
        // After a miss there is no collider to read, so the checks on the hit stop here.
        if (!hit) return;
        Assert.Equal(expected, h.Collider.Name);
        Assert.Equal(distance, h.Distance, 3);
        Assert.Equal(6 - distance, h.Point.Y, 3);
        Assert.Equal(Vector3.UnitY, h.Normal);
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_reports_the_next_one_and_stops_at_its_length()
    {
        using var host = TestHosts.Headless();
        Slabs();
        Assert.True(Physics.Raycast(new Vector3(0, -1, 0), -Vector3.UnitY, out var h, 50f, Physics.AllLayers));
        Assert.Equal("Mid", h.Collider.Name);
        // This ray starts below High's underside at -1.25, and Mid's top at -2.75 lies beyond its
        // 1 m length.
        Assert.False(Physics.Raycast(new Vector3(0, -1.5f, 0), -Vector3.UnitY, 1f, Physics.AllLayers), "Mid is 1.25 m away");
    }

    [Fact]
    public void Default_casts_skip_the_ignore_raycast_layer()
    {
        using var host = TestHosts.Headless();
        Box("Hidden", new Vector3(0, 0, 3), Vector3.One).Layer = Physics.IgnoreRaycastLayer;
        Box("Wall", new Vector3(0, 0, 6), Vector3.One);
        // No mask is passed, so the default must leave out the nearer Hidden box and reach Wall.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var h));
        Assert.Equal("Wall", h.Collider.Name);
    }

    /// <summary>
    /// The floor's top is at y 0 and the centre starts at y 5, so the travel is 5 minus the radius:
    /// 4.5 for 0.5 and 3.5 for 1.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 4.5f)]
    [InlineData(1.5f, 3.5f)]
    public void SphereCast_reports_the_distance_the_centre_travels_to_first_touch(float radius, float distance)
    {
        using var host = TestHosts.Headless();
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20)).Layer = Low;
        Box("Side", new Vector3(4, 3, 0), Vector3.One).Layer = Mid;
        Assert.True(Physics.SphereCast(new Vector3(0, 5, 0), radius, -Vector3.UnitY, out var h, 100f, 1 << Low));
        Assert.Equal("Floor", h.Collider.Name);
        Assert.Equal(distance, h.Distance, 2);
        // The point is where the surfaces touch, on the floor, and not the sphere's centre.
        Assert.Equal(0f, h.Point.Y, 2);
        Assert.Equal(1f, h.Normal.Y, 3);
    }

    [Fact]
    public void SphereCast_ignores_what_the_sphere_overlaps_at_its_start_and_respects_its_length()
    {
        using var host = TestHosts.Headless();
        Box("Around", new Vector3(0, 5, 0), new Vector3(2, 2, 2));
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        Assert.True(Physics.SphereCast(new Vector3(0, 5, 0), 0.75f, -Vector3.UnitY, out var h, 100f));
        Assert.Equal("Floor", h.Collider.Name);
        // The sphere needs 5 - 0.75 = 4.25 m to touch the floor, so a 4 m cast ends just short of
        // it.
        Assert.False(Physics.SphereCast(new Vector3(0, 5, 0), 0.75f, -Vector3.UnitY, out _, 4f));
    }

    /// <summary>
    /// From y -1 with radius 2.1, Mid's top and Zone's underside are each 1.75 m away and overlap,
    /// while Low's top is 3.75 m away and doesn't.
    /// </summary>
    [Theory]
    [InlineData(Physics.AllLayers, QueryTriggers.Collide, "High,Mid,Zone")]
    [InlineData(Physics.AllLayers, QueryTriggers.Ignore, "High,Mid")]
    [InlineData(1 << Mid, QueryTriggers.Collide, "Mid")]
    [InlineData(1 << Low, QueryTriggers.Collide, "")]
    public void OverlapSphere_lists_the_overlapping_colliders_on_the_masks_layers(int mask, QueryTriggers triggers, string expected)
    {
        using var host = TestHosts.Headless();
        Slabs();
        // The null entry stands for leftovers from an earlier query: the call must clear the list,
        // or the count would differ from the number returned.
        var found = new List<Collider> { null! };
        int n = Physics.OverlapSphere(new Vector3(1, -1, 0), 2.1f, found, mask, triggers);
        Assert.Equal(found.Count, n);
        // Sorted by name because the order of the results isn't part of what is checked.
        Assert.Equal(expected, string.Join(",", found.Select(c => c.Name).Order(StringComparer.Ordinal)));
    }

    [Fact]
    public void Queries_see_colliders_moved_or_enabled_since_the_last_step()
    {
        using var host = TestHosts.Headless();
        var wall = Box("Wall", new Vector3(0, 0, 3), Vector3.One);
        host.Run(2);
        wall.Transform.Position = new Vector3(0, 0, 8);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var h));
        // No frame has run since the move, so 7.5, the face of the box now at z 8, proves the
        // query saw the new position; the old one would give 2.5.
        Assert.Equal(7.5f, h.Distance, 3);
        wall.SetActive(false);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        // Created after the last frame, so this collider has never been through a physics step.
        var late = Box("Late", new Vector3(0, 0, 2), Vector3.One);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out h));
        Assert.Same(late.GetComponent<Collider>(), h.Collider);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(-30f)]
    [InlineData(75f)]
    public void A_ray_hits_a_turned_box_on_its_surface_as_the_transform_places_it(float yawDegrees)
    {
        using var host = TestHosts.Headless();
        var box = Box("Long", Vector3.Zero, new Vector3(6, 1, 0.5f));
        box.Transform.Rotation = Quat.Euler(0, yawDegrees, 0);
        // At z 1.2 the ray would pass an unturned box, which reaches only z 0.25, so a query that
        // ignored the rotation would miss.
        var origin = new Vector3(-8, 0, 1.2f);
        Assert.True(Physics.Raycast(origin, Vector3.UnitX, out var h));
        // the hit lies on the box's surface in its own frame: one local coordinate at a face
        var local = box.Transform.InverseTransformPoint(h.Point);
        // Local coordinates are divided by the scale, so the faces lie at 0.5 whatever the box's
        // size. One coordinate must be at a face; the range checks keep the other from lying
        // beyond the box's edge.
        Assert.True(MathF.Abs(MathF.Abs(local.X) - 0.5f) < 1e-3f || MathF.Abs(MathF.Abs(local.Z) - 0.5f) < 1e-3f, $"local hit {local}");
        Assert.InRange(MathF.Abs(local.X), 0f, 0.5001f);
        Assert.InRange(MathF.Abs(local.Z), 0f, 0.5001f);
    }
}
