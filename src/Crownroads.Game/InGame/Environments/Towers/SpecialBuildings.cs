/*
 * Hooks makers and looks into a BuildingFactory, keyed by EnvironmentType. A maker receives the
 * building's object, adds the tower, mine or castle component to it, hangs child objects below and
 * stores them in the component's properties. Owner and id are not set here: the shield tower and
 * the stacking castle receive them later through Initialize and ChangePlayersId, which use the
 * parts stored by then.
 */
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Physics;
using Crownroads.Engine.Rendering;
using Crownroads.Game.Content.Maps;
using Crownroads.Game.Core;

namespace Crownroads.Game.InGame.Environments.Towers;

/// <summary>
/// Teaches a map's building factory the kinds that act on their own: each gets its component, its moving
/// parts (turrets, rings, dome, gauges, coin effects, the stacking column) and the templates it creates.
/// </summary>
public static class SpecialBuildings
{
    /// <summary>
    /// Sets the collider's radius directly and, doubled to 3.2, the dome mesh's width and depth, so
    /// touch and sight change together.
    /// </summary>
    public const float ShieldRadius = 1.6f;
    public const float MagicRange = 2.6f;
    /// <summary>
    /// Eight slices of 0.32 give a column 2.56 high; the castle's travel and counter offset are
    /// computed from that product.
    /// </summary>
    public const int StackSlices = 8;
    public const float SliceHeight = 0.32f;

    public static void Register(BuildingFactory factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        factory.Register(EnvironmentType.Turret, MakeArrowTower);
        factory.RegisterLook(EnvironmentType.Turret, TowerLooks.ArrowTurret);
        factory.Register(EnvironmentType.CannonTower, MakeCannonTower);
        factory.RegisterLook(EnvironmentType.CannonTower, TowerLooks.CannonTurret);
        factory.Register(EnvironmentType.MagicTower, MakeMagicTower);
        factory.Register(EnvironmentType.ShieldTower, MakeShieldTower);
        factory.RegisterLook(EnvironmentType.ShieldTower, TowerLooks.Shield);
        factory.Register(EnvironmentType.GoldMine, MakeGoldMine);
        // Only a definition with Stacking set gives the column; a null definition falls back to
        // the plain Castle.
        factory.Register(EnvironmentType.Castle, (go, def) => def?.Stacking == true ? MakeStackingCastle(go) : go.AddComponent<Castle>());
    }

    public static ArrowTower MakeArrowTower(GameObject go)
    {
        var tower = go.AddComponent<ArrowTower>();
        tower.BalisticProjectilePrefab = TowerTemplates.Arrow;
        tower.ArrowTowersRangeUI = RangeRing.Create(go.World, go.Transform, "RangeRing", RangeRing.ArtRadius / 1.1f, 0.05f);
        return tower;
    }

    public static CannonTower MakeCannonTower(GameObject go)
    {
        var tower = go.AddComponent<CannonTower>();
        tower.ProjectilePrefab = TowerTemplates.CannonShell;
        tower.AdditionDistance = 1.5f;
        tower.RangeUI = RangeRing.Create(go.World, go.Transform, "RangeRing", RangeRing.ArtRadius, 0.05f);
        return tower;
    }

    public static MagicTower MakeMagicTower(GameObject go)
    {
        var tower = go.AddComponent<MagicTower>();
        tower.Range = MagicRange;
        tower.MagicTowerRadiusUI = RangeRing.Create(go.World, go.Transform, "AreaRing", RangeRing.MagicArtRadius, 0.09f);
        return tower;
    }

    /// <summary>
    /// The tower goes on first and the dome below it, because ShieldCollider searches its parents
    /// for the ShieldTower.
    /// </summary>
    public static ShieldTower MakeShieldTower(GameObject go)
    {
        var world = go.World;
        var tower = go.AddComponent<ShieldTower>();
        var dome = world.CreateObject("Shield", go.Transform);
        // A layer is an index while the mask is a bit, so the trailing zeros convert it: 1 << 12
        // becomes 12, also the fallback without a LayersManager. With several bits set, the lowest
        // wins.
        dome.Layer = BitOperations.TrailingZeroCount(LayersManager.Instance?.ShieldMask ?? 1 << 12);
        dome.AddComponent<SphereCollider>().Radius = ShieldRadius;
        dome.AddComponent<ShieldCollider>();
        // Flatter than the round collider: 1.9 high against 3.2 wide.
        TowerTemplates.Mesh(dome.Transform, "Dome", PrimitiveKind.Sphere, new Vector3(ShieldRadius * 2f, 1.9f, ShieldRadius * 2f), Vector3.Zero,
            new Color(0.45f, 0.75f, 1f, 0.28f)).Emissive = true;
        tower.ShieldTransform = dome.Transform;
        // ShowShield starts the dome here and moves it to local zero, where it was created.
        tower.HideOffset = new Vector3(0f, -0.8f, 0f);
        tower.OnShieldDestroyFx = TowerTemplates.ShieldFall;
        // The gauge ignores shield events until the tower's Initialize passes it the environment
        // id.
        tower.ShieldCapacityUI = world.CreateObject("ShieldGauge", go.Transform).AddComponent<ShieldGauge>();
        return tower;
    }

    public static GoldMine MakeGoldMine(GameObject go, MapDefinition.Building? definition)
    {
        var world = go.World;
        var mine = go.AddComponent<GoldMine>();
        mine.GoldMineSettings = GoldMineSettingsFile.For(world);
        // Without a definition the mine starts at level 1.
        mine.InitialLevel = definition?.MineLevel ?? 1;
        for (var i = 0; i < 3; i++)
        {
            var spot = world.CreateObject($"Coins{i + 1}", go.Transform);
            // Three spots side by side, at x -0.45, 0 and 0.45.
            spot.Transform.LocalPosition = new Vector3((i - 1) * 0.45f, 1.3f, 0.2f);
            var coins = spot.AddComponent<ParticleBurst>();
            (coins.Count, coins.Speed, coins.Lifetime, coins.Size, coins.Color, coins.Spread) = (5, 3f, 0.7f, 0.13f, GoldStorageGauge.FillColor, 25f);
            coins.PlayOnEnable = false;
            mine.GoldVfxList.Add(coins);
        }
        mine.CoinStorageUI = world.CreateObject("StorageGauge", go.Transform).AddComponent<GoldStorageGauge>();
        return mine;
    }

    public static StackingCastle MakeStackingCastle(GameObject go)
    {
        var world = go.World;
        var castle = go.AddComponent<StackingCastle>();
        // 8 * 0.32 = 2.56, the distance from the stack's origin to its top.
        var height = StackSlices * SliceHeight;
        // Hangs on the building and not on the stack, so it stays put while the column sinks.
        var foot = TowerTemplates.Mesh(go.Transform, "StackBase", PrimitiveKind.Cylinder, new Vector3(1.5f, 0.25f, 1.5f), new Vector3(0f, 0.12f, 0f), Color.White);
        castle.TowerBase = foot;
        var stack = world.CreateObject("Stack", go.Transform);
        for (var i = 0; i < StackSlices; i++)
        {
            // Narrows upwards, from 1.15 at the bottom slice to 0.94 at the eighth.
            var width = 1.15f - i * 0.03f;
            // Centres lie half a slice up, from 0.16 to 2.4, so the column begins at the stack's
            // origin. List order matters: ChangePlayersId replaces the white with dark on even
            // indexes and light on odd ones.
            castle.PlanesRenderers.Add(TowerTemplates.Mesh(stack.Transform, $"Slice{i + 1}", PrimitiveKind.Cylinder,
                new Vector3(width, SliceHeight, width), new Vector3(0f, (i + 0.5f) * SliceHeight, 0f), Color.White));
        }
        // A child of the stack, so debris leaves from the column's top at whatever height it
        // stands.
        var top = world.CreateObject("Top", stack.Transform);
        top.Transform.LocalPosition = new Vector3(0f, height, 0f);
        castle.TowerStack = stack.Transform;
        castle.TowerTop = top.Transform;
        // An empty castle lowers the stack to y -2.21, leaving 0.35 of the column above the
        // origin; half full it stands at -1.105, and full at zero.
        castle.MinPosition = new Vector3(0f, -height + 0.35f, 0f);
        castle.MaxPosition = Vector3.Zero;
        // Measured from the stack's moving origin: 2.56 + 0.6 = 3.16 keeps the counter 0.6 above
        // the top slice.
        castle.EnvUIOffset = height + 0.6f;
        castle.DestroyParticles = TowerTemplates.Debris;
        return castle;
    }
}
