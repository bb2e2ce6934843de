/*
 * Checks which colliders the sphere and box overlap queries find, and in what order. Each test
 * fills a new world through the Shapes helpers, then queries it directly; results come in
 * registration order, not by distance, so the order in which colliders are created or switched
 * back on is part of what is tested. Further cases cover turned boxes, moved and scaled parents,
 * and the caller-supplied buffers and lists. The last test covers the layer masks that filter
 * these queries.
 */
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Physics;
using Crownroads.Engine.Tests.Support;
using static Crownroads.Engine.Tests.Physics.Shapes;

namespace Crownroads.Engine.Tests.Physics;

public sealed class OverlapTests
{
    private const int Units = 8;
    private const int Buildings = 9;

    [Fact]
    public void Overlap_sphere_finds_only_the_masked_layers_in_registration_order()
    {
        var world = TestWorld.Create();
        // Its centre lies on the query's boundary and its surface reaches in to 2.5. Being
        // registered before the nearer unit, it must also be listed before it.
        world.Sphere("unitFar", new Vector3(0, 0, 3), 0.5f, Units);
        world.Box("castle", new Vector3(1, 0, 0), Vector3.One, layer: Buildings);
        world.Sphere("unitNear", new Vector3(0, 0, 1), 0.5f, Units);
        world.Sphere("unitOut", new Vector3(0, 0, 4), 0.5f, Units); // gap of 0.5 beyond the radius

        var physics = world.Physics;
        Assert.Equal(["unitFar", "unitNear"], Names(physics.OverlapSphere(Vector3.Zero, 3f, LayerMask.GetMask(Units))));
        Assert.Equal(["castle"], Names(physics.OverlapSphere(Vector3.Zero, 3f, LayerMask.GetMask(Buildings))));
        Assert.Equal(["unitFar", "castle", "unitNear"], Names(physics.OverlapSphere(Vector3.Zero, 3f)));
        // No object is on layer 3, so the result is empty, not null.
        Assert.Empty(physics.OverlapSphere(Vector3.Zero, 3f, LayerMask.GetMask(3)));
    }

    [Fact]
    public void Touching_counts_as_overlapping()
    {
        var world = TestWorld.Create();
        world.Sphere("a", new Vector3(2, 0, 0), 1f);
        world.Box("b", new Vector3(0, 0, -2), new Vector3(2, 2, 2));
        // Both surfaces lie exactly 1 from the origin: 2 - 1 for the sphere, and the near face z =
        // -1 for the box.
        Assert.Equal(["a", "b"], Names(world.Physics.OverlapSphere(Vector3.Zero, 1f)));
        Assert.Empty(world.Physics.OverlapSphere(Vector3.Zero, 0.999f));
    }

    [Theory]
    // A 2x2x2 box reaches 1 along X; turned 45° about Y it reaches sqrt(2) along X but only 1 along the XZ diagonal.
    [InlineData(0f, 1.2f, 0f, false)]
    [InlineData(45f, 1.2f, 0f, true)]
    [InlineData(0f, 0.9f, 0.9f, true)]
    [InlineData(45f, 0.9f, 0.9f, false)]
    [InlineData(45f, 1.45f, 0f, false)]
    public void A_rotated_box_collider_is_tested_in_its_own_axes(float yaw, float x, float z, bool hit)
    {
        var world = TestWorld.Create();
        world.Box("box", Vector3.Zero, new Vector3(2, 2, 2), EulerMath.FromEuler(0, yaw, 0));
        // The small radius makes the query almost a point. It adds only 0.01 to the reach, so at
        // 45° x = 1.45 still misses, since 1.414 + 0.01 is less.
        Assert.Equal(hit, world.Physics.OverlapSphere(new Vector3(x, 0, z), 0.01f).Length == 1);
    }

    [Fact]
    public void Overlap_box_honours_its_own_rotation()
    {
        var world = TestWorld.Create();
        // Both targets start 1.35 from the origin (1.6 - 0.25 and 1.45 - 0.1), between the query
        // box's reach of 1 when straight and 1.414 when turned.
        world.Sphere("sphere", new Vector3(1.6f, 0, 0), 0.25f);
        world.Box("box", new Vector3(0, 0, 1.45f), new Vector3(0.2f, 0.2f, 0.2f));
        // The overlap query takes half extents, while the Box helper takes the full size, so this
        // is a 2 x 2 x 2 box.
        var half = new Vector3(1, 1, 1);

        Assert.Empty(world.Physics.OverlapBox(Vector3.Zero, half, Quaternion.Identity));
        // Turned 45°, the query box reaches sqrt(2) along X and Z and touches both.
        Assert.Equal(["sphere", "box"], Names(world.Physics.OverlapBox(Vector3.Zero, half, EulerMath.FromEuler(0, 45, 0))));
    }

    [Theory]
    [InlineData(2.9f, false)]
    [InlineData(2.7f, true)]
    public void Boxes_crossing_edge_to_edge_are_separated_only_by_the_edges_cross_axis(float distance, bool hit)
    {
        // The collider's vertical edge points along +X; the query box's edge along Z points back at it.
        // No face axis of either box separates them at 2.9, only world X = Y x Z does.
        var world = TestWorld.Create();
        world.Box("a", Vector3.Zero, new Vector3(2, 2, 2), EulerMath.FromEuler(0, 45, 0));
        // Each box reaches sqrt(2) towards the other, 2.828 together, so 2.9 is apart and 2.7
        // overlaps. The collider's slanted face axis cannot show the gap at 2.9: the centres are
        // 2.05 apart along it, but the reaches add up to 1 + 1.707. A test of face axes alone
        // would report a hit.
        var found = world.Physics.OverlapBox(new Vector3(distance, 0, 0), Vector3.One, EulerMath.FromEuler(0, 0, 45));
        Assert.Equal(hit, found.Length == 1);
    }

    [Fact]
    public void Disabled_colliders_and_inactive_objects_are_not_found_until_they_come_back()
    {
        var world = TestWorld.Create();
        var a = world.Sphere("a", Vector3.Zero);
        var b = world.Sphere("b", Vector3.Zero);
        // c is switched off through its parent, not directly, so the active state has to carry
        // down the hierarchy.
        var parent = world.CreateObject("parent");
        var c = world.Sphere("c", Vector3.Zero);
        c.Transform.SetParent(parent.Transform);
        var physics = world.Physics;

        a.Enabled = false;
        b.GameObject.SetActive(false);
        parent.SetActive(false);
        Assert.Empty(physics.OverlapSphere(Vector3.Zero, 1f));
        // The colliders are taken out of the registry, not merely filtered from the results.
        Assert.Equal(0, physics.ColliderCount);

        // Coming back registers again, at the end of the order.
        a.Enabled = true;
        // The parent comes back before b, so c moves ahead of b although it was created after it.
        parent.SetActive(true);
        b.GameObject.SetActive(true);
        Assert.Equal(["a", "c", "b"], Names(physics.OverlapSphere(Vector3.Zero, 1f)));

        world.Destroy(a.GameObject);
        // The collider is looked for only after a step, so this settles that a destroyed object is
        // gone by then, not whether it vanishes at once.
        world.Step(TestWorld.Frame);
        Assert.Equal(["c", "b"], Names(physics.OverlapSphere(Vector3.Zero, 1f)));
    }

    [Fact]
    public void A_moved_object_is_found_at_its_new_place_also_when_its_parent_moves()
    {
        var world = TestWorld.Create();
        var map = world.CreateObject("map");
        var unit = world.Sphere("unit", Vector3.Zero, 0.5f);
        unit.Transform.SetParent(map.Transform);
        var physics = world.Physics;

        unit.Transform.Position = new Vector3(10, 0, 0);
        // Queried without a step in between, so a position stored at an earlier query must not be
        // reused.
        Assert.Empty(physics.OverlapSphere(Vector3.Zero, 1f));
        Assert.Single(physics.OverlapSphere(new Vector3(10, 0, 0), 1f));

        // Only the parent moves; the child's own transform is not touched, yet its collider must
        // follow to (10, 0, 5).
        map.Transform.Position = new Vector3(0, 0, 5);
        Assert.Empty(physics.OverlapSphere(new Vector3(10, 0, 0), 1f));
        Assert.Single(physics.OverlapSphere(new Vector3(10, 0, 5), 1f));

        map.Transform.LocalScale = new Vector3(3, 3, 3); // position (30, 0, 5), radius 1.5
        // The query reaches back to x = 31.4 and the scaled sphere out to 31.5. With its unscaled
        // radius of 0.5 the sphere would end at 30.5 and be missed.
        Assert.Single(physics.OverlapSphere(new Vector3(32f, 0, 5), 0.6f));
    }

    [Fact]
    public void Buffer_variants_keep_the_order_and_a_short_buffer_keeps_the_first_ones()
    {
        var world = TestWorld.Create();
        // With the default radius of 1 and centres from 0 to 0.4, all five overlap each query made
        // near the origin.
        for (var i = 0; i < 5; i++) world.Sphere($"s{i}", new Vector3(i * 0.1f, 0, 0));
        var physics = world.Physics;

        var buffer = new Collider[3];
        Assert.Equal(3, physics.OverlapSphereNonAlloc(Vector3.Zero, 1f, buffer));
        Assert.Equal(["s0", "s1", "s2"], Names(buffer));
        Assert.Equal(3, physics.OverlapBoxNonAlloc(Vector3.Zero, Vector3.One, Quaternion.Identity, buffer));

        // The list starts with an old entry to show that the query replaces the contents and does
        // not append; otherwise s0 would appear twice.
        var list = new List<Collider> { buffer[0] };
        Assert.Equal(5, physics.OverlapSphere(Vector3.Zero, 1f, list));
        Assert.Equal(["s0", "s1", "s2", "s3", "s4"], Names(list));
        // A query that finds nothing must still clear the list, or the caller would read the
        // previous results.
        Assert.Equal(0, physics.OverlapBox(new Vector3(50, 0, 0), Vector3.One, Quaternion.Identity, list));
        Assert.Empty(list);
    }

    [Fact]
    public void Layer_masks_are_built_from_layer_numbers()
    {
        var mask = LayerMask.GetMask(0, 3, 31);
        // Bits 0, 3 and 31 give 1 + 8 + 0x80000000. Bit 31 is the sign bit of an int, so the
        // constant needs an unchecked cast and the mask is negative.
        Assert.Equal(unchecked((int)0x80000009), mask.Value);
        Assert.True(mask.Contains(3));
        Assert.False(mask.Contains(4));
        // In C# shifting an int by 32 shifts by 0, so a bare shift would answer for layer 0.
        // Contains answers false for a layer out of range, while GetMask throws.
        Assert.False(LayerMask.Contains(LayerMask.AllLayers, 32));
        Assert.True(LayerMask.Contains(LayerMask.AllLayers, 0));
        Assert.Equal(LayerMask.GetMask(0, 31), mask.Without(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.GetMask(32));
    }
}
