using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;

namespace Crownroads.Game.InGame.Environments.Towers;

/// <summary>
/// The look records of tower kinds with their moving parts: turrets with a fire point and a shot flash, shield
/// looks. The turret is an empty pivot here; a drawn world hangs the gun of the building's look on it and
/// lifts it to the look's deck, so the part that turns is the part that is seen.
/// </summary>
public static class TowerLooks
{
    /// <summary>Height of a turret over its tower's foot until a look puts it on its deck.</summary>
    public const float TurretHeight = 1.75f;

    /// <summary>An arrow tower's look: a turning bow with a pale flash at its tip.</summary>
    public static TurretVisualLevelData ArrowTurret(GameObject lookGo) => Turret(lookGo, 0.55f, new Color(1f, 0.95f, 0.8f));

    /// <summary>A cannon tower's look: a turning gun with a fiery flash at its muzzle.</summary>
    public static TurretVisualLevelData CannonTurret(GameObject lookGo) => Turret(lookGo, 0.7f, new Color(1f, 0.75f, 0.35f));

    public static ShieldVisualLevelData Shield(GameObject lookGo) => lookGo.AddComponent<ShieldVisualLevelData>();

    // The turret aims along its local -Z (it looks away from the target's opposite), so the gun points that way.
    private static TurretVisualLevelData Turret(GameObject lookGo, float reach, Color flash)
    {
        var world = lookGo.World;
        var look = lookGo.AddComponent<TurretVisualLevelData>();
        var turret = world.CreateObject("Turret", lookGo.Transform);
        turret.Transform.LocalPosition = new Vector3(0f, TurretHeight, 0f);
        var firePoint = world.CreateObject("FirePoint", turret.Transform);
        firePoint.Transform.LocalPosition = new Vector3(0f, 0.05f, -reach - 0.05f);
        var fx = firePoint.AddComponent<ParticleBurst>();
        (fx.Count, fx.Speed, fx.Lifetime, fx.Size, fx.Color, fx.Gravity, fx.Spread) = (6, 1.6f, 0.3f, 0.09f, flash, 0f, 60f);
        fx.PlayOnEnable = false;
        look.TurretTransform = turret.Transform;
        look.FirePointTransform = firePoint.Transform;
        look.ShootFx = fx;
        return look;
    }
}
