using System.Numerics;
using Crownroads.Game.InGame.Battle;
using Crownroads.Game.InGame.Environments;

namespace Crownroads.Game.Hosting;

/// <summary>
/// Finds, as a person looking at the screen would, where to put the finger on a building: the point of the
/// building that the battle's own pick resolves to that building, not to a taller neighbour standing in front of it.
/// </summary>
public static class BuildingPicker
{
    // Tried in turn: the foot, the body, higher up, then a little behind and beside the building.
    private static readonly Vector3[] Probes =
    [
        Vector3.Zero, new(0f, 0.6f, 0f), new(0f, 1.2f, 0f), new(0f, 0f, 0.6f), new(0f, 0f, 1.2f),
        new(-0.6f, 0f, 0.6f), new(0.6f, 0f, 0.6f), new(-0.8f, 0f, 0f), new(0.8f, 0f, 0f),
    ];

    /// <summary>The building the battle would pick under this screen point, or null.</summary>
    public static EnvironmentBase? Under(GameSession session, Vector2 screen)
    {
        ArgumentNullException.ThrowIfNull(session);
        var ray = session.Camera.ScreenPointToRay(screen);
        if (!session.World.Physics.SphereCast(ray, BattleSelection.PickRadius, BattleSelection.PickDistance,
                session.Layers.EnvironmentChoosingMask, out var hit)) return null;
        return hit.Collider.GetComponentInParent<EnvironmentBase>();
    }

    /// <summary>A screen point over <paramref name="building"/> that picks it; its foot when no probe does.</summary>
    public static Vector2 ScreenPointOn(GameSession session, EnvironmentBase building)
    {
        ArgumentNullException.ThrowIfNull(building);
        var foot = building.Transform.Position;
        foreach (var probe in Probes)
        {
            var screen = session.WorldToScreen(foot + probe);
            if (Under(session, screen) == building) return screen;
        }
        return session.WorldToScreen(foot);
    }
}
