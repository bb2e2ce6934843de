using System.Numerics;
using Crownroads.Engine.Rendering;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Environments;
using Crownroads.Game.InGame.Environments.Towers;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>
/// Dresses a building: every look (visual level) gets its body, its ground base, its door light and, for
/// turret towers, the gun on its turret; the selection marker becomes a ring; the counter, the gauges and the
/// freeze templates are attached. The building's own placeholders keep steering what shows and in which colour.
/// A tower's reach is drawn once, by the ring the tower scales to the reach it really uses; the looks' ring
/// placeholder stays undrawn.
/// </summary>
public static class BuildingLooks
{
    /// <summary>How much bigger bodies are drawn than they are modelled, so that they fill their ground base on a phone.</summary>
    public const float BodyScale = 1.3f;

    public static BuildingLook Dress(EnvironmentBase building)
    {
        var look = building.GameObject.AddComponent<BuildingLook>();
        look.Building = building;
        Func<bool> frozen = () => building.FreezeObject is not null;
        var footprint = 0.8f;
        foreach (var level in building.LevelsInformation)
        {
            var stoneSource = level.GroundBase;
            Func<Color> stone = () => stoneSource is null ? LookColors.DefaultStone : LookColors.From(stoneSource.Material);
            var shape = new BuildingShape(2f, new Vector3(0, 0.3f, -0.5f), new Vector2(0.3f, 0.36f), 0.8f);
            foreach (var body in level.MeshesForPlayerMaterialChange)
            {
                var (type, number) = BuildingShapes.Parse(body.Shape, building.EnvironmentType, level.Level);
                var kit = Kit(body, stone, frozen);
                var model = kit.Pivot("Model", Vector3.Zero);
                model.LocalScale = new Vector3(BodyScale);
                shape = Scaled(BuildingShapes.Build(new PartKit(kit.Look, model), type, number), BodyScale);
                if (level is TurretVisualLevelData turret) DressTurret(kit, turret, type, number);
                kit.Look.Refresh();
            }
            footprint = MathF.Max(footprint, shape.Footprint);
            level.GameObject.AddComponent<LevelLook>().Shape = shape;
            level.GameObject.GetComponent<LevelLook>()!.Level = level.Level;
            if (level.GroundBase is { } ground) DressBase(Kit(ground, stone, frozen), shape.Footprint);
            if (level.Light is { } light)
            {
                var door = Kit(light, stone, frozen);
                // A stacking castle's column has no door: its castle bodies stay hidden, so would a lit door float.
                var stacking = building is StackingCastle;
                door.Look.ShownWhen = () => !stacking && (PlayersManager.Instance?.GetPlayerInfoById(building.PlayerId)?.EnableDoorLight ?? true);
                DressDoor(door, shape);
            }
            if (level.RangeUI is { } ring) HideRange(ring);
        }
        if (building.SelectionObject?.GameObject.GetComponent<LookRenderer>() is { } selection)
            DressSelection(Kit(selection, null, null), building, footprint);
        if (building is StackingCastle castle) StackLook.Dress(castle);
        AttachWidgets(building, look);
        building.OnFreezeGameObject ??= EffectLooks.BuildingIce;
        building.OnFreezeEffect ??= EffectLooks.FrostBurst;
        look.Place();
        return look;
    }

    /// <summary>
    /// Puts the turret on the look's deck and hangs the look's gun on it (drawn at the body's scale), with the
    /// fire point at its muzzle: what turns before a shot is the gun the player sees.
    /// </summary>
    private static void DressTurret(PartKit kit, TurretVisualLevelData data, EnvironmentType type, int level)
    {
        if (data.TurretTransform is not { } turret) return;
        var cannon = type == EnvironmentType.CannonTower;
        var deck = cannon ? TowerShapes.CannonDeck(level) : TowerShapes.ArrowDeck(level);
        turret.LocalPosition = new Vector3(0, deck * BodyScale, 0);
        var gun = kit.Pivot("Gun", Vector3.Zero, turret);
        gun.LocalScale = new Vector3(BodyScale);
        if (cannon) TowerShapes.Guns(kit, gun, level);
        else TowerShapes.Bow(kit, gun);
        if (data.FirePointTransform is { } fire)
            fire.LocalPosition = new Vector3(0, (cannon ? 0.3f : 0.05f) * BodyScale, -TowerShapes.Muzzle(cannon) * BodyScale);
    }

    private static BuildingShape Scaled(BuildingShape shape, float scale) =>
        new(shape.Height * scale, shape.Door * scale, shape.DoorSize * scale, shape.Footprint * scale);

    private static PartKit Kit(LookRenderer source, Func<Color>? stone, Func<bool>? frozen)
    {
        var shapeLook = source.GameObject.AddComponent<ShapeLook>();
        shapeLook.Source = source;
        shapeLook.Stone = stone;
        shapeLook.Frozen = frozen;
        return new PartKit(shapeLook, source.Transform);
    }

    /// <summary>The octagon of stone a building stands on, with its shadow.</summary>
    internal static void DressBase(PartKit kit, float footprint)
    {
        var r = footprint + 0.22f;
        // The shadow lies just above the road's surface (0.032), so the roads leading in are darkened with the grass.
        kit.Add(LowPolyMeshes.Disc(), new Vector3(0, 0.04f, 0), new Vector3(r * 2.5f, 1, r * 2.5f), PartRole.Shadow);
        kit.Add(LowPolyMeshes.Tapered(8, 0.9f), new Vector3(0, 0.06f, 0), new Vector3(r * 2, 0.12f, r * 2), PartRole.SourceDark);
        kit.Add(LowPolyMeshes.Prism(8), new Vector3(0, 0.115f, 0), new Vector3(r * 1.8f, 0.02f, r * 1.8f), PartRole.Source);
        kit.Look.Refresh();
    }

    private static void DressDoor(PartKit kit, BuildingShape shape)
    {
        kit.Add(PrimitiveKind.Cube, shape.Door + new Vector3(0, -shape.DoorSize.Y * 0.1f, -0.035f),
            new Vector3(shape.DoorSize.X * 0.72f, shape.DoorSize.Y * 0.7f, 0.02f), PartRole.Glow, LookColors.DoorLight);
        kit.Add(PrimitiveKind.Sphere, shape.Door + new Vector3(shape.DoorSize.X * 0.75f, shape.DoorSize.Y * 0.3f, -0.06f), new Vector3(0.07f),
            PartRole.Glow, LookColors.DoorLight);
        kit.Look.Refresh();
    }

    // A look of its own with no parts: the placeholder counts as dressed and nothing is drawn for it.
    private static void HideRange(LookRenderer ring) => ring.GameObject.AddComponent<ShapeLook>().Source = ring;

    private static void DressSelection(PartKit kit, EnvironmentBase building, float footprint)
    {
        kit.Look.SourceFrom = () => LookColors.From(building.SelectionTint);
        var scale = building.SelectionObjectScale > 0.01f ? building.SelectionObjectScale : 1f;
        var size = 2 * (footprint + 0.42f) / scale;
        kit.Add(LowPolyMeshes.Ring(0.4f), new Vector3(0, 0.05f / scale, 0), new Vector3(size, 1, size), PartRole.Source).Unlit = true;
        kit.Look.Refresh();
    }

    private static void AttachWidgets(EnvironmentBase building, BuildingLook look)
    {
        var world = building.World;
        if (building.EnvironmentUi is null)
        {
            var counter = world.CreateObject("Counter", building.Transform).AddComponent<EnvironmentUI>();
            building.EnvironmentUi = counter;
            counter.CatchUp(building);
            look.Counter = counter;
        }
        else look.Counter = building.EnvironmentUi as EnvironmentUI;
        if (building.EnvironmentType == EnvironmentType.ShieldTower)
        {
            var gauge = world.CreateObject("ShieldGauge", building.Transform).AddComponent<ShieldCapacityUI>();
            look.BindGauge = gauge.Initialize;
            look.Gauge = gauge.Transform;
        }
        else if (building.EnvironmentType == EnvironmentType.GoldMine)
        {
            var gauge = world.CreateObject("GoldGauge", building.Transform).AddComponent<GoldMineCoinStorageUI>();
            gauge.Mine = building as GoldMine;
            look.BindGauge = gauge.Initialize;
            look.Gauge = gauge.Transform;
        }
    }
}
