using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;
using Crownroads.Game.InGame.Maps;
using Crownroads.Game.InGame.Visuals;

namespace Crownroads.Game.InGame.Rooms;

/// <summary>
/// The two rooms away from the maps: the shop's stand, where a knight in the selected helmet turns, and the
/// chest room with its chest. Each is a floor, a back wall and the piece it shows, built from the same
/// low-poly parts as the battle.
/// </summary>
public static class RoomScenery
{
    /// <summary>Where the shop's knight stands, far from any map.</summary>
    public static readonly Vector3 ShopPosition = new(80f, 0f, 0f);

    /// <summary>Where the chest stands.</summary>
    public static readonly Vector3 ChestPosition = new(-80f, 0f, 0f);

    public const float StandHeight = 0.36f;

    private static readonly Color Floor = Color.FromBytes(86, 66, 104);
    private static readonly Color Wall = Color.FromBytes(58, 48, 86);
    private static readonly Color Carpet = Color.FromBytes(170, 46, 60);

    /// <summary>Builds the shop's stand with one knight model per skin of <paramref name="players"/>, each shown while its skin is worn.</summary>
    public static KnightShopProxy BuildShop(World world, PlayersInformation players, Color humanColour)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(players);
        var room = world.CreateObject("ShopRoom");
        room.Transform.Position = ShopPosition;
        var kit = Dressed(room, Wall);
        Backdrop(kit);
        kit.Add(LowPolyMeshes.Prism(12), new Vector3(0, StandHeight / 2, 0), new Vector3(1.7f, StandHeight, 1.7f), PartRole.Fixed, LookColors.DefaultStone);
        kit.Add(LowPolyMeshes.Prism(12), new Vector3(0, StandHeight + 0.01f, 0), new Vector3(1.5f, 0.03f, 1.5f), PartRole.Fixed, Carpet);
        kit.Add(LowPolyMeshes.Prism(12), new Vector3(0, 0.04f, 0), new Vector3(2.1f, 0.08f, 2.1f), PartRole.Fixed, LookColors.Iron);
        var turn = world.CreateObject("Turntable", room.Transform);
        turn.Transform.LocalPosition = new Vector3(0, StandHeight + 0.02f, 0);
        turn.Transform.LocalRotation = PartKit.Yaw(200);
        turn.AddComponent<Turntable>();
        var proxy = turn.AddComponent<KnightShopProxy>();
        foreach (var skin in players.PlayerHelmetSkinInfos)
        {
            var model = world.CreateObject($"Knight {skin.Id}", turn.Transform);
            model.Transform.LocalScale = new Vector3(1.4f);
            var look = model.AddComponent<ShapeLook>();
            var materials = skin.Materials.FirstOrDefault(m => m.PlayerId == Core.PlayerIds.Human)?.Materials ?? skin.Materials.FirstOrDefault()?.Materials;
            look.SourceColor = humanColour;
            if (materials is { Count: > 1 })
            {
                var accent = LookColors.From(materials[1]);
                look.Accent = () => accent;
            }
            KnightRig.Build(new PartKit(look, model.Transform), skin.HelmetShape);
            look.Refresh();
            model.SetActive(false);
            proxy.Helmets.Add(new HelmetPerSkin(skin.Id, model));
        }
        return proxy;
    }

    /// <summary>Builds the chest room: a chest whose lid turns open about its back edge, and sparks inside it.</summary>
    public static ChestRoomProxy BuildChestRoom(World world, Color trim)
    {
        ArgumentNullException.ThrowIfNull(world);
        var room = world.CreateObject("ChestRoom");
        room.Transform.Position = ChestPosition;
        var kit = Dressed(room, Wall);
        Backdrop(kit);
        kit.Add(LowPolyMeshes.Disc(), new Vector3(0, 0.02f, 0), new Vector3(2.6f, 1, 2f), PartRole.Shadow);
        var chest = world.CreateObject("Chest", room.Transform);
        chest.Transform.LocalScale = new Vector3(1.6f);
        var body = Dressed(chest, trim);
        body.Add(PrimitiveKind.Cube, new Vector3(0, 0.28f, 0), new Vector3(1f, 0.56f, 0.66f), PartRole.Fixed, LookColors.Wood);
        body.Add(PrimitiveKind.Cube, new Vector3(0, 0.5f, 0), new Vector3(0.9f, 0.08f, 0.56f), PartRole.Fixed, LookColors.Gold);
        // A heap of coins that shows over the rim once the lid is up.
        for (var i = 0; i < 9; i++)
        {
            var x = (i % 3 - 1) * 0.26f;
            var z = (i / 3 - 1) * 0.15f;
            body.Add(LowPolyMeshes.Prism(10), new Vector3(x, 0.56f + (i % 2) * 0.05f, z), new Vector3(0.2f, 0.05f, 0.2f), PartRole.Fixed, LookColors.Gold,
                rotation: PartKit.Roll((i % 3 - 1) * 18f));
        }
        body.Add(PrimitiveKind.Sphere, new Vector3(0, 0.62f, 0), new Vector3(0.5f, 0.16f, 0.32f), PartRole.Glow, LookColors.DoorLight);
        foreach (var x in new[] { -0.36f, 0.36f })
            body.Add(PrimitiveKind.Cube, new Vector3(x, 0.28f, 0), new Vector3(0.1f, 0.58f, 0.68f), PartRole.Source);
        body.Add(PrimitiveKind.Cube, new Vector3(0, 0.42f, -0.34f), new Vector3(0.2f, 0.2f, 0.06f), PartRole.Source);
        // The lid hangs from its hinge at the back top edge, so a turn about X swings it up and over.
        var hinge = body.Pivot("Lid", new Vector3(0, 0.56f, 0.33f));
        body.Add(PrimitiveKind.Cylinder, new Vector3(0, 0, -0.33f), new Vector3(0.66f, 1f, 0.66f), PartRole.Fixed, LookColors.DarkWood,
            rotation: PartKit.Roll(90), under: hinge);
        foreach (var x in new[] { -0.36f, 0.36f })
            body.Add(PrimitiveKind.Cylinder, new Vector3(x, 0, -0.33f), new Vector3(0.69f, 0.1f, 0.69f), PartRole.Source, rotation: PartKit.Roll(90), under: hinge);
        body.Add(PrimitiveKind.Cube, new Vector3(0, -0.02f, -0.67f), new Vector3(0.16f, 0.14f, 0.05f), PartRole.Source, under: hinge);
        body.Look.Refresh();
        var sparks = new List<ParticleBurst>();
        foreach (var (colour, speed) in new[] { (LookColors.Gold, 4.5f), (LookColors.DoorLight, 3f) })
        {
            // Made asleep, so the burst does not throw its sparks as it wakes.
            var holder = world.CreateObject("Sparks", room.Transform);
            holder.SetActive(false);
            var burst = holder.AddComponent<ParticleBurst>();
            burst.PlayOnEnable = false;
            holder.SetActive(true);
            burst.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
            burst.Count = 40;
            burst.Speed = speed;
            burst.Lifetime = 1.4f;
            burst.Color = colour;
            burst.Size = 0.14f;
            burst.Gravity = 5f;
            burst.Spread = 40f;
            sparks.Add(burst);
        }
        var proxy = room.AddComponent<ChestRoomProxy>();
        proxy.Setup(hinge, sparks);
        return proxy;
    }

    private static PartKit Dressed(GameObject go, Color colour)
    {
        var look = go.AddComponent<ShapeLook>();
        look.SourceColor = colour;
        return new PartKit(look, go.Transform);
    }

    /// <summary>A round floor and a curved wall behind, lit like the battle.</summary>
    private static void Backdrop(PartKit kit)
    {
        kit.Add(LowPolyMeshes.Prism(24), new Vector3(0, -0.05f, 1f), new Vector3(14f, 0.1f, 12f), PartRole.Fixed, Floor);
        for (var i = -5; i <= 5; i++)
        {
            var a = i * 12f * MathF.PI / 180f;
            kit.Add(PrimitiveKind.Cube, new Vector3(MathF.Sin(a) * 6f, 3f, MathF.Cos(a) * 6f), new Vector3(1.3f, 6f, 0.3f), PartRole.Source,
                rotation: PartKit.Yaw(i * 12f));
        }
        kit.Look.Refresh();
    }
}
