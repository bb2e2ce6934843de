/*
 * Checks the ray and sphere casts of the physics world against distances that can be worked out by
 * hand. Each test builds a fresh world, places colliders with the Shapes helpers and queries it
 * without stepping, so the casts must see the current transforms and enabled states at once. The
 * cases cover contact geometry, the limits of reach, the order of several hits and which colliders
 * take part. Hits are ordered by distance, and ties by registration, which is why the order of
 * creation matters in these tests.
 */
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Physics;
using Crownroads.Engine.Tests.Support;
using static Crownroads.Engine.Tests.Physics.Shapes;

namespace Crownroads.Engine.Tests.Physics;

public sealed class CastTests
{
    /// <summary>
    /// Ten units in front of the origin, so a hit distance is 10 minus how far the shape reaches
    /// towards -Z.
    /// </summary>
    private static readonly Vector3 From = new(0, 0, -10);

    [Theory]
    // shape, yaw of the object, uniform scale, expected distance from z = -10 along +Z
    [InlineData("sphere", 0f, 1f, 9f)]
    [InlineData("sphere", 0f, 2f, 8f)]
    [InlineData("box", 0f, 1f, 9f)]
    [InlineData("box", 45f, 1f, 8.585786f)] // the front edge of the turned box is sqrt(2) out
    [InlineData("box", 0f, 3f, 7f)]
    public void A_ray_reports_the_distance_point_and_normal_of_the_first_surface(string shape, float yaw, float scale, float expected)
    {
        var world = TestWorld.Create();
        Collider c = shape == "sphere" ? world.Sphere("s", Vector3.Zero, 1f) : world.Box("b", Vector3.Zero, new Vector3(2, 2, 2), EulerMath.FromEuler(0, yaw, 0));
        // The scale is set after the collider's size and must multiply it: a box of half extent 1
        // scaled by 3 reaches 3 out, giving 10 - 3 = 7.
        c.Transform.LocalScale = new Vector3(scale);

        Assert.True(world.Physics.Raycast(From, Vector3.UnitZ, 100f, LayerMask.AllLayers, out var hit));
        Assert.Same(c, hit.Collider);
        Near(expected, hit.Distance);
        Near(From + Vector3.UnitZ * expected, hit.Point);
        // At 45° the ray meets the edge shared by two faces, where no single normal is the right
        // one, so the normal is checked only for the unturned cases.
        if (yaw == 0f) Near(-Vector3.UnitZ, hit.Normal);
    }

    [Fact]
    public void A_ray_misses_what_is_behind_it_beside_it_or_beyond_its_length()
    {
        var world = TestWorld.Create();
        world.Sphere("s", Vector3.Zero, 1f);
        var physics = world.Physics;
        Assert.False(physics.Raycast(From, -Vector3.UnitZ));
        // The sphere has radius 1, so a parallel ray 1.01 to the side passes just clear of it.
        Assert.False(physics.Raycast(From + new Vector3(1.01f, 0, 0), Vector3.UnitZ));
        // The surface is exactly 9 away: a hit at the full length of the ray counts, and one a
        // thousandth short of it does not.
        Assert.True(physics.Raycast(From, Vector3.UnitZ, 9f));
        Assert.False(physics.Raycast(From, Vector3.UnitZ, 8.999f));
        Assert.False(physics.Raycast(From, Vector3.Zero)); // no direction, no hit
        Assert.True(physics.Raycast(From, new Vector3(0, 0, 5))); // any length of direction is normalised
    }

    [Fact]
    public void A_cast_starting_inside_reports_distance_zero_at_its_origin()
    {
        var world = TestWorld.Create();
        world.Box("ground", new Vector3(0, -0.025f, 0), new Vector3(20, 0.05f, 20));
        world.Sphere("dome", new Vector3(3, 0, 0), 2f);
        // Inside both shapes: the ground slab spans y from -0.05 to 0, and the dome has radius 2
        // around (3, 0, 0).
        var origin = new Vector3(3, -0.01f, 0);

        Assert.True(world.Physics.Raycast(origin, Vector3.UnitX, 10f, LayerMask.AllLayers, out var hit));
        Assert.Equal("ground", hit.Collider.Name); // both at 0: the earlier registration first
        // Compared exactly, not with Near: a start inside gives a true zero, which callers can
        // test for.
        Assert.Equal(0f, hit.Distance);
        Assert.Equal(origin, hit.Point);
        // The sphere cast follows the same rule, listing both shapes it starts in, in registration
        // order.
        Assert.Equal(["ground", "dome"], Names(world.Physics.SphereCastAll(origin, 0.5f, Vector3.UnitX, 10f)));
    }

    [Theory]
    // Sphere cast of radius 1 along +Z from z = -10 against a 2x2x2 box at the origin, offset sideways.
    [InlineData(0f, 0f, 8f, 0f, 0f)] // face: contact on the face centre
    [InlineData(1.5f, 0f, 8.133975f, 1f, 0f)] // edge: 10 - 1 - sqrt(1 - 0.5²)
    [InlineData(1.5f, 1.5f, 8.292893f, 1f, 1f)] // corner: 10 - 1 - sqrt(1 - 2 * 0.5²)
    public void A_sphere_cast_touches_faces_edges_and_corners_of_a_box(float x, float y, float distance, float px, float py)
    {
        var world = TestWorld.Create();
        world.Box("b", Vector3.Zero, new Vector3(2, 2, 2));
        Assert.True(world.Physics.SphereCast(new Vector3(x, y, -10), 1f, Vector3.UnitZ, 100f, LayerMask.AllLayers, out var hit));
        Near(distance, hit.Distance);
        // The contact lies on the front face plane z = -1, at the box point nearest the sphere's
        // centre: x = 1.5 is clamped to 1, while 0 stays 0.
        Near(new Vector3(px, py, -1), hit.Point);
        // Half extent 1 plus radius 1 reaches 2 sideways, so an offset of 2.01 passes by.
        Assert.False(world.Physics.SphereCast(new Vector3(2.01f, 0, -10), 1f, Vector3.UnitZ, 100f, LayerMask.AllLayers, out _));
    }

    [Fact]
    public void A_sphere_cast_stops_at_its_maximum_distance_and_hits_a_sphere_on_its_surface()
    {
        var world = TestWorld.Create();
        world.Sphere("castle", new Vector3(0, 0, 10), 1f);
        var physics = world.Physics;

        // The distance is the travel of the sphere's centre: 10 - 1 - 1 = 8, with the contact
        // itself at z = 9. A maximum equal to the travel still hits.
        Assert.True(physics.SphereCast(Vector3.Zero, 1f, Vector3.UnitZ, 8f, LayerMask.AllLayers, out var hit));
        Near(8f, hit.Distance);
        Near(new Vector3(0, 0, 9), hit.Point);
        Near(-Vector3.UnitZ, hit.Normal);
        Assert.False(physics.SphereCast(Vector3.Zero, 1f, Vector3.UnitZ, 7.99f, LayerMask.AllLayers, out _));
        // The radius widens the reach sideways: a ray 1.5 off misses, the sphere cast touches.
        Assert.False(physics.Raycast(new Vector3(1.5f, 0, 0), Vector3.UnitZ));
        // The offset of 1.5 is less than the two radii together, 1 + 1 = 2.
        Assert.True(physics.SphereCast(new Vector3(1.5f, 0, 0), 1f, Vector3.UnitZ, 300f, LayerMask.AllLayers, out _));
    }

    [Fact]
    public void Cast_results_are_nearest_first_and_equal_distances_keep_registration_order()
    {
        var world = TestWorld.Create();
        world.Sphere("far", new Vector3(0, 0, 20), 1f);
        var b = world.Sphere("twinB", new Vector3(0, 0, 10), 1f);
        world.Sphere("twinC", new Vector3(0, 0, 10), 1f);
        // Registered last yet nearest, its front face being at 4.5, so a result in plain
        // registration order would fail. Its own layer lets the masked casts leave it out.
        world.Box("near", new Vector3(0, 0, 5), Vector3.One, layer: 4);
        var physics = world.Physics;

        Assert.Equal(["near", "twinB", "twinC", "far"], Names(physics.RaycastAll(Vector3.Zero, Vector3.UnitZ)));
        Assert.Equal(["twinB", "twinC", "far"], Names(physics.SphereCastAll(Vector3.Zero, 0.5f, Vector3.UnitZ, 100f, ~LayerMask.GetMask(4))));
        // The single-hit cast must settle a tie as the list does, so the earlier twin wins.
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, ~LayerMask.GetMask(4), out var first));
        Assert.Same(b, first.Collider);

        b.Enabled = false;
        b.Enabled = true; // registered again, now after its twin
        Assert.Equal(["near", "twinC", "twinB", "far"], Names(physics.RaycastAll(Vector3.Zero, Vector3.UnitZ)));

        var buffer = new RaycastHit[2];
        // A buffer too small for all four hits keeps the nearest ones, still sorted, and the
        // return value counts only those written.
        Assert.Equal(2, physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, buffer));
        Assert.Equal(["near", "twinC"], Names(buffer));
        var list = new List<RaycastHit>();
        // With radius 0.5 the centre travels 4 to the box, 8.5 to each twin and 18.5 to the far
        // sphere, so a limit of 15 leaves three.
        Assert.Equal(3, physics.SphereCastAll(Vector3.Zero, 0.5f, Vector3.UnitZ, 15f, LayerMask.AllLayers, list));
        // The length of the span caps the count, even though the array behind it has room for two.
        Assert.Equal(1, physics.SphereCastNonAlloc(Vector3.Zero, 0.5f, Vector3.UnitZ, buffer.AsSpan(0, 1)));
    }

    [Fact]
    public void Casts_skip_disabled_colliders_and_inactive_objects_and_find_moved_ones()
    {
        var world = TestWorld.Create();
        var a = world.Sphere("a", new Vector3(0, 0, 5), 1f);
        var b = world.Sphere("b", new Vector3(0, 0, 8), 1f);
        var physics = world.Physics;

        // a stands in front of b on the ray, so b alone in the result shows that a disabled
        // collider does not block either.
        a.Enabled = false;
        Assert.Equal(["b"], Names(physics.RaycastAll(Vector3.Zero, Vector3.UnitZ)));
        b.GameObject.SetActive(false);
        Assert.False(physics.SphereCast(Vector3.Zero, 1f, Vector3.UnitZ, 100f, LayerMask.AllLayers, out _));

        b.GameObject.SetActive(true);
        // No step of the world comes between the move and the cast, so the query itself has to
        // pick up the new position.
        b.Transform.Position = new Vector3(0, 5, 0);
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitY, 100f, LayerMask.AllLayers, out var hit));
        Assert.Same(b, hit.Collider);
        // The centre is 5 up and the radius 1, so the ray meets the surface at 4.
        Near(4f, hit.Distance);
    }
}
