using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Visuals;

namespace Crownroads.Game.InGame.Maps;

/// <summary>
/// Places a map for play or for the main menu, the one way every level comes onto the screen: the template at
/// the origin without rotation, the level-up burst of its towers, the look and buildings set up (idle knights
/// when asked), and what a touch needs to find on it.
/// </summary>
public static class MapSetup
{
    public static Map Place(World world, MapTemplate template, int mapSkinId, bool showUnitsInMainMenu)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(template);
        var go = world.Instantiate(template.Template, Vector3.Zero, Quaternion.Identity);
        var map = go.GetComponent<Map>() ?? throw new InvalidOperationException($"Map {template.MapName} has no map component.");
        map.TowerLevelUpgradeVfx ??= EffectLooks.LevelUpBurst;
        map.InitializeMap(mapSkinId, showUnitsInMainMenu);
        if (LayersManager.Instance is { } layers) BattleColliders.Ensure(map, layers);
        return map;
    }
}
