using Crownroads.Game.Core;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.InGame.UI;

/// <summary>The human's share of the battle: own units against the first computer player's, in garrisons, queued orders and on the roads.</summary>
public static class MapProgression
{
    /// <summary>H / (H + E); 0 with no map or when both are 0.</summary>
    public static float HumanShare(Map? map)
    {
        if (map is null || map.IsDestroyed) return 0f;
        float human = Strength(map, PlayerIds.Human);
        float enemy = Strength(map, PlayerIds.Human + 1);
        return human + enemy <= 0f ? 0f : human / (human + enemy);
    }

    /// <summary>Units a player has: in its buildings, planned to leave them, and walking.</summary>
    public static int Strength(Map map, int playerId)
    {
        ArgumentNullException.ThrowIfNull(map);
        var total = 0;
        foreach (var entry in map.Environments)
            if (entry.EnvironmentBase is { } building && building.PlayerId == playerId) total += building.CurrentCapacity;
        foreach (var info in map.UnitsInfo)
            if (info.EnvironmentNode.EnvironmentBase?.PlayerId == playerId)
                foreach (var order in info.UnitsToNodes) total += order.UnitsCount;
        foreach (var unit in map.CurrentFollowers)
            if (unit.PlayerId == playerId) total += 1;
        return total;
    }
}
