using System.Numerics;
using Crownroads.Engine.Physics;
using Crownroads.Game.Core;

namespace Crownroads.Game.InGame.Maps;

/// <summary>
/// Gives a placed map what a touch needs to find: a pick sphere on every building (on the building-choosing
/// layer) and a ground box under the battlefield (on the ground layer), unless the map already carries them.
/// </summary>
public static class BattleColliders
{
    public const string PickColliderName = "PickCollider";
    /// <summary>Radius of the sphere a building is picked by; the finger's cast (<see cref="InGame.Battle.BattleSelection.PickRadius"/>) reaches that much further.</summary>
    public const float PickSphereRadius = 0.8f;
    public const float PickHeight = 0.6f;

    /// <summary>Extra ground around the map's own, so a finger dragged past the edge still finds the ground.</summary>
    public const float GroundMargin = 30f;

    public static void Ensure(Map map, LayersManager layers)
    {
        var pickLayer = LayersSettings.LowestLayer(layers.EnvironmentChoosingMask);
        var groundLayer = LayersSettings.LowestLayer(layers.GroundMask);
        var world = map.World;
        foreach (var entry in map.Environments)
        {
            if (entry.EnvironmentBase is not { } building || pickLayer < 0) continue;
            if (HasColliderOn(building.GameObject, layers.EnvironmentChoosingMask)) continue;
            var go = world.CreateObject(PickColliderName, building.Transform);
            go.Layer = pickLayer;
            var sphere = go.AddComponent<SphereCollider>();
            sphere.Radius = PickSphereRadius;
            sphere.Center = new Vector3(0f, PickHeight, 0f);
        }
        if (groundLayer < 0) return;
        foreach (var plane in map.GameObject.GetComponentsInChildren<GroundPlane>(true))
        {
            if (HasColliderOn(plane.GameObject, layers.GroundMask)) continue;
            plane.GameObject.Layer = groundLayer;
            var box = plane.GameObject.AddComponent<BoxCollider>();
            box.Size = plane.Size + new Vector3(GroundMargin * 2f, 0f, GroundMargin * 2f);
            box.Center = plane.Center;
        }
    }

    private static bool HasColliderOn(Engine.Core.GameObject root, int mask)
    {
        foreach (var c in root.GetComponentsInChildren<Collider>(true))
            if (LayerMask.Contains(mask, c.Layer)) return true;
        return false;
    }
}
