using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;

namespace Crownroads.Game.InGame.Environments.Towers;

/// <summary>The look records of tower kinds with their moving parts: turrets with a fire point and a shot flash, shield looks.</summary>
public static class TowerLooks
{
    /// <summary>Height of a turret over its tower's foot.</summary>
    public const float TurretHeight = 1.75f;

    /// <summary>An arrow tower's look: a small roofed head with a bow that points where it shoots.</summary>
    public static TurretVisualLevelData ArrowTurret(GameObject lookGo) =>
        Turret(lookGo, new Vector3(0.5f, 0.32f, 0.5f), new Vector3(0.08f, 0.08f, 0.55f), new Color(0.45f, 0.3f, 0.16f), new Color(1f, 0.95f, 0.8f));

    /// <summary>A cannon tower's look: a squat head with a thick barrel.</summary>
    public static TurretVisualLevelData CannonTurret(GameObject lookGo) =>
        Turret(lookGo, new Vector3(0.62f, 0.36f, 0.62f), new Vector3(0.2f, 0.2f, 0.7f), new Color(0.16f, 0.16f, 0.18f), new Color(1f, 0.75f, 0.35f));

    public static ShieldVisualLevelData Shield(GameObject lookGo) => lookGo.AddComponent<ShieldVisualLevelData>();

    // The turret aims along its local -Z (it looks away from the target's opposite), so the barrel points that way.
    private static TurretVisualLevelData Turret(GameObject lookGo, Vector3 head, Vector3 barrel, Color barrelColor, Color flash)
    {
        var world = lookGo.World;
        var look = lookGo.AddComponent<TurretVisualLevelData>();
        var turret = world.CreateObject("Turret", lookGo.Transform);
        turret.Transform.LocalPosition = new Vector3(0f, TurretHeight, 0f);
        TowerTemplates.Mesh(turret.Transform, "Head", PrimitiveKind.Cube, head, Vector3.Zero, Color.White).GameObject.AddComponent<OwnerTint>();
        TowerTemplates.Mesh(turret.Transform, "Barrel", PrimitiveKind.Cube, barrel, new Vector3(0f, 0.05f, -barrel.Z * 0.5f), barrelColor);
        var firePoint = world.CreateObject("FirePoint", turret.Transform);
        firePoint.Transform.LocalPosition = new Vector3(0f, 0.05f, -barrel.Z - 0.05f);
        var fx = firePoint.AddComponent<ParticleBurst>();
        (fx.Count, fx.Speed, fx.Lifetime, fx.Size, fx.Color, fx.Gravity, fx.Spread) = (6, 1.6f, 0.3f, 0.09f, flash, 0f, 60f);
        fx.PlayOnEnable = false;
        look.TurretTransform = turret.Transform;
        look.FirePointTransform = firePoint.Transform;
        look.ShootFx = fx;
        return look;
    }
}
