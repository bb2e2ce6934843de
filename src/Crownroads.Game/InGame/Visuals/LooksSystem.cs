using Crownroads.Engine.Core;
using Crownroads.Game.InGame.Environments;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>
/// Dresses what the game places in the world, once, as it appears: buildings, units, main-menu knights,
/// roads, the ground and its decorations, and any other placeholder look. Runs once a frame; it notes each
/// such thing as it is added to the world and dresses the ones noted since the last frame, so a battle
/// with hundreds of units never looks the whole world over.
/// </summary>
public sealed class LooksSystem : IFrameSystem
{
    private readonly World _world;
    private readonly List<EnvironmentBase> _buildings = new();
    private readonly List<TestFollower> _units = new();
    private readonly List<KnightMainMenu> _knights = new();
    private readonly List<MapRoad> _roads = new();
    private readonly List<LookRenderer> _placeholders = new();
    private bool _lookedOver;

    public LooksSystem(World world)
    {
        _world = world;
        _world.ComponentAdded += Note;
    }

    public void Step(Time time)
    {
        if (!_lookedOver) DressAll();
        else DressNoted();
    }

    /// <summary>Dresses everything not dressed yet, now.</summary>
    public void DressAll()
    {
        _lookedOver = true;
        ClearNoted();
        foreach (var building in _world.FindObjectsOfType<EnvironmentBase>(true)) Dress(building);
        foreach (var unit in _world.FindObjectsOfType<TestFollower>(true)) Dress(unit);
        foreach (var knight in _world.FindObjectsOfType<KnightMainMenu>(true)) Dress(knight);
        foreach (var road in _world.FindObjectsOfType<MapRoad>(true)) Dress(road);
        foreach (var placeholder in _world.FindObjectsOfType<LookRenderer>(true)) Dress(placeholder);
    }

    private void Note(Component component)
    {
        switch (component)
        {
            case LookRenderer placeholder: _placeholders.Add(placeholder); break;
            case TestFollower unit: _units.Add(unit); break;
            case EnvironmentBase building: _buildings.Add(building); break;
            case MapRoad road: _roads.Add(road); break;
            case KnightMainMenu knight: _knights.Add(knight); break;
        }
    }

    // In the order a full look-over dresses them: a building or knight takes its own placeholders first.
    private void DressNoted()
    {
        for (var i = 0; i < _buildings.Count; i++) Dress(_buildings[i]);
        _buildings.Clear();
        for (var i = 0; i < _units.Count; i++) Dress(_units[i]);
        _units.Clear();
        for (var i = 0; i < _knights.Count; i++) Dress(_knights[i]);
        _knights.Clear();
        for (var i = 0; i < _roads.Count; i++) Dress(_roads[i]);
        _roads.Clear();
        for (var i = 0; i < _placeholders.Count; i++) Dress(_placeholders[i]);
        _placeholders.Clear();
    }

    private void ClearNoted()
    {
        _buildings.Clear();
        _units.Clear();
        _knights.Clear();
        _roads.Clear();
        _placeholders.Clear();
    }

    private static void Dress(EnvironmentBase building)
    {
        if (!building.IsDestroyed && building.GetComponent<BuildingLook>() is null) BuildingLooks.Dress(building);
    }

    private static void Dress(TestFollower unit)
    {
        if (!unit.IsDestroyed && unit.GetComponent<KnightLook>() is null) KnightLooks.Dress(unit);
    }

    private static void Dress(KnightMainMenu knight)
    {
        if (!knight.IsDestroyed && knight.GetComponent<KnightLook>() is null) KnightLooks.Dress(knight);
    }

    private static void Dress(MapRoad road)
    {
        if (!road.IsDestroyed && road.GetComponent<RoadLook>() is null) road.GameObject.AddComponent<RoadLook>().Road = road;
    }

    private static void Dress(LookRenderer placeholder)
    {
        if (!placeholder.IsDestroyed && placeholder.GetComponent<ShapeLook>() is null) PlaceholderLooks.Dress(placeholder);
    }
}
