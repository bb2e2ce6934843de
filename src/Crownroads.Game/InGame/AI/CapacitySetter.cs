using Crownroads.Game.InGame.Environments;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.InGame.AI;

/// <summary>Sets named buildings' garrisons to an exact count, whoever owns them; missing ids are skipped.</summary>
public static class CapacitySetter
{
    public static void SetCapacity(Map map, IReadOnlyList<int> environmentIds, int capacity)
    {
        foreach (var id in environmentIds)
            if (Find(map, id) is { } building) building.IncreaseCapacity(capacity - building.CurrentCapacity);
    }

    /// <summary>The first building of the map with that id, or nothing.</summary>
    public static EnvironmentBase? Find(Map map, int environmentId)
    {
        foreach (var e in map.Environments)
            if (e.EnvironmentBase is { } b && b.EnvironmentId == environmentId) return b;
        return null;
    }
}
