using System.Numerics;
using Crownroads.Game.InGame.Environments;

namespace Crownroads.Game.InGame.Maps;

/// <summary>
/// What a unit's contact box touches: the first building (in map order) whose hit area overlaps it, and the
/// other units whose boxes overlap it (in the map's unit order). Boxes are axis-aligned.
/// </summary>
internal static class UnitContacts
{
    public static EnvironmentBase? FirstBuilding(Map map, Vector3 center, Vector3 halfExtents)
    {
        foreach (var e in map.Environments)
        {
            if (e.EnvironmentBase is not { } b || !b.GameObject.ActiveInHierarchy) continue;
            if (BoxTouchesCylinder(center, halfExtents, b.Transform.Position, b.HitRadius, b.HitHeight)) return b;
        }
        return null;
    }

    /// <summary>
    /// The first unit of another player, still walking, whose box overlaps this one, in the map's unit order.
    /// Reads the list in place (no copy): the caller changes it only after the answer.
    /// </summary>
    public static TestFollower? FirstEnemyUnit(Map map, TestFollower self, Vector3 center, Vector3 halfExtents)
    {
        var units = map.CurrentFollowers;
        for (var i = 0; i < units.Count; i++)
        {
            var other = units[i];
            if (other == self || other.IsDestroyed || other.Destroyed || other.PlayerId == self.PlayerId) continue;
            var otherCenter = other.Transform.Position + other.ColliderCenter;
            var otherHalf = other.ColliderSize * 0.5f;
            if (MathF.Abs(center.X - otherCenter.X) <= halfExtents.X + otherHalf.X &&
                MathF.Abs(center.Y - otherCenter.Y) <= halfExtents.Y + otherHalf.Y &&
                MathF.Abs(center.Z - otherCenter.Z) <= halfExtents.Z + otherHalf.Z)
                return other;
        }
        return null;
    }

    private static bool BoxTouchesCylinder(Vector3 center, Vector3 half, Vector3 baseCenter, float radius, float height)
    {
        if (center.Y + half.Y < baseCenter.Y || center.Y - half.Y > baseCenter.Y + height) return false;
        var dx = MathF.Max(MathF.Abs(center.X - baseCenter.X) - half.X, 0f);
        var dz = MathF.Max(MathF.Abs(center.Z - baseCenter.Z) - half.Z, 0f);
        return dx * dx + dz * dz <= radius * radius;
    }
}
