using System.Numerics;
using Crownroads.Engine.Physics;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.InGame.Environments.Towers;

/// <summary>Small questions towers and their shots share: is a unit still on the road, whose is a collider, where do shots go.</summary>
internal static class TowerRules
{
    /// <summary>A unit still on the road: its object lives and it has not ended.</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] TestFollower? unit) => unit is { IsDestroyed: false, Destroyed: false } && !unit.GameObject.IsDestroying;

    public static TestFollower? UnitOf(Collider collider) => collider.GetComponentInParent<TestFollower>();

    /// <summary>Unit vector, or zero for a vector of length 1e-5 or less.</summary>
    public static Vector3 Direction(Vector3 v) => v.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(v);

    /// <summary>Where a shot should sit in the tree: under the map of the tower, so it goes with the map.</summary>
    public static Engine.Core.Transform? ShotParent(EnvironmentBase tower) => tower.GetComponentInParent<Map>()?.Transform;
}
