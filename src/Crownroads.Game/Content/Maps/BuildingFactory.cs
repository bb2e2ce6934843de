using Crownroads.Engine.Core;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Environments;

namespace Crownroads.Game.Content.Maps;

/// <summary>
/// Which component a building of each type gets when a map is built. Kinds without behaviour of their own
/// are plain buildings (the castle rules with their type's numbers); tower kinds register their own.
/// </summary>
public sealed class BuildingFactory
{
    private readonly Dictionary<EnvironmentType, Func<GameObject, EnvironmentBase>> _makers = new();

    public void Register(EnvironmentType type, Func<GameObject, EnvironmentBase> make) => _makers[type] = make;

    public EnvironmentBase Create(GameObject go, EnvironmentType type)
    {
        var building = _makers.TryGetValue(type, out var make) ? make(go) : go.AddComponent<Castle>();
        building.EnvironmentType = type;
        return building;
    }

    /// <summary>The factory of <paramref name="world"/>, made on first use.</summary>
    public static BuildingFactory Of(World world)
    {
        if (world.Singletons.TryGetValue(typeof(BuildingFactory), out var existing)) return (BuildingFactory)existing;
        var factory = new BuildingFactory();
        world.Singletons[typeof(BuildingFactory)] = factory;
        return factory;
    }
}
