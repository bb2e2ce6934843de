using Crownroads.Engine.Core;
using Crownroads.Game.InGame.Environments;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>
/// Dresses what the game places in the world, once, as it appears: buildings, units, main-menu knights,
/// roads, the ground and its decorations, and any other placeholder look. Runs once a frame; looks the
/// whole world over only when objects came or went (and now and then in case both happened at once).
/// </summary>
public sealed class LooksSystem : IFrameSystem
{
    private const int FullLookEvery = 30;

    private readonly World _world;
    private int _objectCount = -1;
    private int _framesSinceLook;

    public LooksSystem(World world) => _world = world;

    public void Step(Time time)
    {
        _framesSinceLook++;
        if (_world.Objects.Count == _objectCount && _framesSinceLook < FullLookEvery) return;
        DressAll();
    }

    /// <summary>Dresses everything not dressed yet, now.</summary>
    public void DressAll()
    {
        _framesSinceLook = 0;
        foreach (var building in _world.FindObjectsOfType<EnvironmentBase>(true))
            if (building.GetComponent<BuildingLook>() is null) BuildingLooks.Dress(building);
        foreach (var unit in _world.FindObjectsOfType<TestFollower>(true))
            if (unit.GetComponent<KnightLook>() is null) KnightLooks.Dress(unit);
        foreach (var knight in _world.FindObjectsOfType<KnightMainMenu>(true))
            if (knight.GetComponent<KnightLook>() is null) KnightLooks.Dress(knight);
        foreach (var road in _world.FindObjectsOfType<MapRoad>(true))
            if (road.GetComponent<RoadLook>() is null) road.GameObject.AddComponent<RoadLook>().Road = road;
        foreach (var placeholder in _world.FindObjectsOfType<LookRenderer>(true))
            if (placeholder.GetComponent<ShapeLook>() is null) PlaceholderLooks.Dress(placeholder);
        _objectCount = _world.Objects.Count;
    }
}
