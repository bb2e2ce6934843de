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
    private readonly Dictionary<EnvironmentType, Func<GameObject, MapDefinition.Building?, EnvironmentBase>> _makers = new();
    private readonly Dictionary<EnvironmentType, Func<GameObject, VisualLevelData>> _lookMakers = new();

    public void Register(EnvironmentType type, Func<GameObject, EnvironmentBase> make) => _makers[type] = (go, _) => make(go);

    /// <summary>A maker that reads the building's own map entry (variants, levels).</summary>
    public void Register(EnvironmentType type, Func<GameObject, MapDefinition.Building?, EnvironmentBase> make) => _makers[type] = make;

    /// <summary>The look record a kind's visual levels use (turret looks carry a turret and a fire point).</summary>
    public void RegisterLook(EnvironmentType type, Func<GameObject, VisualLevelData> make) => _lookMakers[type] = make;

    public VisualLevelData CreateLook(GameObject go, EnvironmentType type) =>
        _lookMakers.TryGetValue(type, out var make) ? make(go) : go.AddComponent<VisualLevelData>();

    public EnvironmentBase Create(GameObject go, MapDefinition.Building definition)
    {
        var building = _makers.TryGetValue(definition.Type, out var make) ? make(go, definition) : go.AddComponent<Castle>();
        building.EnvironmentType = definition.Type;
        return building;
    }

    public EnvironmentBase Create(GameObject go, EnvironmentType type)
    {
        var building = _makers.TryGetValue(type, out var make) ? make(go, null) : go.AddComponent<Castle>();
        building.EnvironmentType = type;
        return building;
    }

    /// <summary>The factory of <paramref name="world"/>, made on first use.</summary>
    public static BuildingFactory Of(World world)
    {
        if (world.Singletons.TryGetValue(typeof(BuildingFactory), out var existing)) return (BuildingFactory)existing;
        var factory = new BuildingFactory();
        InGame.Environments.Towers.SpecialBuildings.Register(factory);
        world.Singletons[typeof(BuildingFactory)] = factory;
        return factory;
    }
}
