/*
 * Tests the sphere cast against one box on random inputs, using a separate distance formula as the
 * judge. Each sample builds a world with a turned box at the origin, casts a sphere roughly
 * towards it and then walks the path, checking that contact comes neither early nor late. The
 * sample passes when the lambda returns true. Tolerances absorb float rounding in both
 * calculations.
 */
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Physics;
using Crownroads.Engine.Tests.Support;
using CsCheck;

namespace Crownroads.Engine.Tests.Physics;

public sealed class SphereCastPropertyTests
{
    /// <summary>Distance from a point to a turned box, computed independently from the engine's code.</summary>
    private static float DistanceToBox(Vector3 p, Vector3 center, Quaternion rotation, Vector3 half)
    {
        // Undoing the rotation puts the point in the box's own axes, where the box is simply -half
        // to +half.
        var local = Vector3.Transform(p - center, Quaternion.Inverse(rotation));
        // Clamping at zero drops the axes on which the point is within the box, so an inside point
        // has distance 0. With half = 1, the point (3, 0, 2) gives (2, 0, 1).
        var outside = Vector3.Max(Vector3.Abs(local) - half, Vector3.Zero);
        return outside.Length();
    }

    private static readonly Gen<Vector3> Vec = Gen.Select(Gen.Float[-6f, 6f], Gen.Float[-6f, 6f], Gen.Float[-6f, 6f], (x, y, z) => new Vector3(x, y, z));

    [Fact]
    public void A_swept_sphere_first_touches_a_turned_box_where_the_gap_closes_and_never_earlier()
    {
        var gen = Gen.Select(Vec, Gen.Select(Gen.Float[0f, 360f], Gen.Float[0f, 360f], Gen.Float[0f, 360f]),
            Gen.Select(Gen.Float[0.05f, 2f], Gen.Float[0.05f, 2f], Gen.Float[0.05f, 2f]), Vec, Gen.Float[0.05f, 1.5f]);
        gen.Sample(t =>
        {
            var (origin, euler, size, towards, radius) = t;
            var world = TestWorld.Create();
            var rotation = EulerMath.FromEuler(euler.Item1, euler.Item2, euler.Item3);
            var half = new Vector3(size.Item1, size.Item2, size.Item3);
            world.Box("b", Vector3.Zero, half * 2f, rotation);
            var direction = towards * 0.3f - origin; // aimed near the box, not always at it
            // Too short to normalise reliably, so the sample is passed over as a success.
            if (direction.LengthSquared() < 1e-4f) return true;
            direction = Vector3.Normalize(direction);
            const float maxDistance = 30f;

            var found = world.Physics.SphereCast(origin, radius, direction, maxDistance, LayerMask.AllLayers, out var hit);
            // Distance zero means the sphere began in contact, so there is no path to walk; the
            // start must really be within the radius.
            if (found && hit.Distance == 0f) return DistanceToBox(origin, Vector3.Zero, rotation, half) <= radius + 1e-4f;
            var end = found ? hit.Distance : maxDistance;
            // Nowhere before the reported contact is the sphere touching the box.
            for (var i = 0; i < 200; i++)
            {
                // The samples stop one step short of the end, so the contact itself is judged
                // separately below. On a miss they cover the full 30 units, 0.15 apart.
                var s = end * i / 200f;
                if (DistanceToBox(origin + direction * s, Vector3.Zero, rotation, half) < radius - 1e-3f) return false;
            }
            if (!found) return true;
            // At the contact the gap is the radius, and the reported point lies on the box where it touches.
            var centerAtHit = origin + direction * hit.Distance;
            // Three conditions pin the contact: the centre is one radius from the box, the point
            // is on or in the box, and the point is one radius from the centre.
            return MathF.Abs(DistanceToBox(centerAtHit, Vector3.Zero, rotation, half) - radius) < 2e-3f
                   && DistanceToBox(hit.Point, Vector3.Zero, rotation, half) < 1e-3f
                   && MathF.Abs(Vector3.Distance(hit.Point, centerAtHit) - radius) < 2e-3f;
        }, iter: 2000);
    }
}
