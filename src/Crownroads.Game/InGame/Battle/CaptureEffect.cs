/*
 * Spawns the capture burst one unit above a building, tints its flag for the new owner and starts
 * its particle bursts. The building is searched for among those the map lists for that player, so
 * ownership must have changed before Play is called, or nothing appears.
 */
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.InGame.Battle;

/// <summary>The burst over a building that changes owner; its direct child "Flag" takes the new owner's colour.</summary>
public sealed class CaptureEffect
{
    /// <summary>The effect's template; may be empty.</summary>
    public Template? Template { get; set; }

    public void Play(World world, Map? map, int environmentId, int playerId)
    {
        if (Template is not { } vfx || map is null) return;
        foreach (var building in map.GetEnvironmentsForPlayerId(playerId))
        {
            if (building.EnvironmentId != environmentId) continue;
            var effect = world.Instantiate(vfx, building.Transform.Position + Vector3.UnitY, Quaternion.Identity);
            var flag = effect.Transform.Find("Flag")?.GameObject.GetComponent<ParticleBurst>();
            // A missing flag or unknown owner only skips the tint; the effect still plays in its
            // template's colour.
            if (flag is not null && PlayersManager.Instance?.GetPlayerInfoById(playerId) is { } owner)
            {
                var c = owner.EnvironmentColor;
                flag.Color = new Color(c.X, c.Y, c.Z, c.W);
            }
            foreach (var burst in effect.GetComponentsInChildren<ParticleBurst>()) burst.Play();
            return;
        }
    }
}
