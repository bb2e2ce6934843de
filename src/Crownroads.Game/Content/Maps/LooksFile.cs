/*
 * Builds the map skins, player colours and helmet skins from three JSON files. The two load
 * methods pass a lambda to the ContentLoader that reads an array through a private Read function,
 * rejects unknown fields, and then checks what one entry cannot see alone, such as repeated ids
 * and entries that must exist. Each Read function handles one JSON object and ends by rejecting
 * the fields it did not ask for, while colours all go through ReadColor. Decorations and knights
 * become Templates, whose callbacks build child objects under the object they are given.
 */
using System.Globalization;
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Game.Core;
using Crownroads.Game.InGame;
using Crownroads.Game.InGame.Environments;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.Content.Maps;

/// <summary>
/// Reads the looks: the map looks (content/looks/map_looks.json), the players' looks
/// (content/looks/players.json) and the helmet skins (content/looks/helmets.json). Colours are written "#RRGGBB" or "#RRGGBBAA".
/// </summary>
public static class LooksFile
{
    public const string MapLooksPath = "looks/map_looks.json";
    public const string PlayersPath = "looks/players.json";
    public const string HelmetsPath = "looks/helmets.json";

    public static MapSkinsDatabase LoadMapLooks(ContentLoader loader) => loader.Load(MapLooksPath, r =>
    {
        var skins = r.ReadArray("Skins", ReadSkin, minCount: 1);
        r.RejectUnknownFields();
        var ids = new HashSet<int>();
        // Add returns false for an id already in the set, so the later of two equal entries is the
        // one reported. The path is written by hand in the form the reader uses for array
        // elements, e.g. "Skins[1].SkinId".
        for (var i = 0; i < skins.Count; i++)
            if (!ids.Add(skins[i].SkinId)) throw r.FieldError($"Skins[{i}].SkinId", $"repeats the look id {skins[i].SkinId}");
        return new MapSkinsDatabase { Skins = skins.ToList() };
    });

    public static PlayersInformation LoadPlayers(ContentLoader loader)
    {
        var players = loader.Load(PlayersPath, r =>
        {
            var list = r.ReadArray("Players", ReadPlayer, minCount: 1);
            r.RejectUnknownFields();
            // Compares each entry with those before it, so the error points at the second use of
            // an id; entry 0 has nothing to compare with.
            for (var i = 0; i < list.Count; i++)
                if (list.Take(i).Any(p => p.PlayerId == list[i].PlayerId)) throw r.FieldError($"Players[{i}].PlayerId", $"repeats the player id {list[i].PlayerId}");
            if (!list.Any(p => p.PlayerId == 0)) throw r.FieldError("Players", "has no entry for player 0, the fallback look");
            return list;
        });
        // The lambda returns a tuple because the two prices sit beside the skin list in the same
        // file. Absent prices take the defaults declared in PlayersInformation.
        var (helmets, commonCost, epicCost) = loader.Load(HelmetsPath, r =>
        {
            var common = r.ReadIntOr("CommonSkinCost", PlayersInformation.DefaultCommonSkinCost, NumberRange.NonNegative);
            var epic = r.ReadIntOr("EpicSkinCost", PlayersInformation.DefaultEpicSkinCost, NumberRange.NonNegative);
            var list = r.ReadArray("Skins", ReadHelmet, minCount: 1);
            r.RejectUnknownFields();
            for (var i = 0; i < list.Count; i++)
                if (list.Take(i).Any(h => h.Id == list[i].Id)) throw r.FieldError($"Skins[{i}].Id", $"repeats the skin id {list[i].Id}");
            if (!list.Any(h => h.Id == 1)) throw r.FieldError("Skins", "has no skin 1, the computer players' skin");
            return (list, common, epic);
        });
        // ReadHelmet leaves UnitPrefab unset, so it is filled here, once the whole list has passed
        // its checks.
        foreach (var helmet in helmets) helmet.UnitPrefab = UnitTemplate(helmet);
        return new PlayersInformation
        {
            PlayersInfos = players.ToList(),
            PlayerHelmetSkinInfos = helmets.ToList(),
            CommonSkinCost = commonCost,
            EpicSkinCost = epicCost,
        };
    }

    /// <summary>The knight of a skin: a unit with a body wearing the skin's helmet.</summary>
    public static Template UnitTemplate(PlayerHelmetSkinInformation helmet) => new($"Knight {helmet.SkinName}", go =>
    {
        // The layer is derived from the UnitsMask that a new LayersSettings starts with.
        go.Layer = LayersSettings.LowestLayer(new LayersSettings().UnitsMask);
        var body = go.World.CreateObject("Body", go.Transform);
        body.AddComponent<LookRenderer>().Shape = "knight";
        // The helmet is parented to the body, not to the unit, so it follows whatever moves the
        // body, which is also the transform given to TestFollower below.
        body.World.CreateObject("Helmet", body.Transform).AddComponent<LookRenderer>().Shape = helmet.HelmetShape;
        go.AddComponent<TestFollower>().MeshTransform = body.Transform;
    });

    /// <summary>
    /// Parses the digits after '#' as one 32-bit number and splits it into four bytes, each divided
    /// by 255 to give a component from 0 to 1 in the order red, green, blue, alpha. Text of another
    /// length, without '#', or that does not parse as hex throws with the value quoted.
    /// </summary>
    public static Vector4 ReadColor(ContentReader r)
    {
        var text = r.AsString();
        if (text.Length is 7 or 9 && text[0] == '#' &&
            uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            // Six digits carry no alpha, so the number moves up one byte and gets an opaque 0xFF
            // at the end: "#FF8000" parses to 0x00FF8000, becomes 0xFF8000FF and gives about (1,
            // 0.5, 0, 1).
            if (text.Length == 7) v = (v << 8) | 0xFF;
            return new Vector4((v >> 24) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        }
        throw r.Error($"must be a colour \"#RRGGBB\" or \"#RRGGBBAA\", got {r.Shown}");
    }

    private static SkinInformation ReadSkin(ContentReader r)
    {
        var id = r.ReadInt("SkinId", NumberRange.AtLeast(1));
        var name = r.ReadString("SkinName");
        // Read ahead of the initialiser because GroundDetails needs both the name and the
        // decorations; an absent or null list counts as empty.
        var decorations = r.ReadArrayOr("Decorations", ReadProp);
        // Ground and RangeRing must be present. Road and Base may be absent or null, which leaves
        // the override null, but a badly written colour there still throws.
        var skin = new SkinInformation
        {
            SkinId = id,
            SkinName = name,
            LevelMaterial = ReadColor(r.Field("Ground")),
            RoadMaterialOverride = r.OptionalField("Road") is { } road ? ReadColor(road) : null,
            BaseMaterialOverride = r.OptionalField("Base") is { } b ? ReadColor(b) : null,
            RangeUIColor = ReadColor(r.Field("RangeRing")),
            GroundDetails = decorations.Count == 0 ? new() : new() { DecorationSet(name, decorations) },
        };
        r.RejectUnknownFields();
        return skin;
    }

    private static (string Shape, Vector3 Position, float Scale, Vector4 Color) ReadProp(ContentReader r)
    {
        var p = r.ReadVector2("Position");
        // The file gives a position on the ground plane, so its second number becomes Z and the
        // height is 0: [3, -2] is placed at (3, 0, -2).
        var prop = (r.ReadString("Shape"), new Vector3(p.X, 0f, p.Y), r.ReadFloatOr("Scale", 1f, NumberRange.Positive), ReadColor(r.Field("Color")));
        r.RejectUnknownFields();
        return prop;
    }

    private static Template DecorationSet(string name, IReadOnlyList<(string Shape, Vector3 Position, float Scale, Vector4 Color)> props) =>
        new($"Decorations {name}", go =>
        {
            foreach (var (shape, position, scale, color) in props)
            {
                var prop = go.World.CreateObject(shape, go.Transform);
                prop.Transform.LocalPosition = position;
                // One number scales all three axes, which keeps the proportions of the shape.
                prop.Transform.LocalScale = new Vector3(scale);
                var look = prop.AddComponent<LookRenderer>();
                look.Shape = shape;
                look.Material = color;
            }
        });

    private static PlayerInformation ReadPlayer(ContentReader r)
    {
        // For the optional colour lists: an absent, null or empty array gives an empty list, so
        // code using these lists must cope with no colours. BarracksMaterials skips this helper
        // because it needs at least one.
        List<Vector4> Colors(string field) => r.ReadArrayOr(field, ReadColor).ToList();
        var info = new PlayerInformation
        {
            PlayerId = r.ReadInt("PlayerId", NumberRange.Between(0, 4)),
            EnvironmentColor = ReadColor(r.Field("EnvironmentColor")),
            MapProgressionColor = ReadColor(r.Field("MapProgressionColor")),
            BarracksMaterials = r.ReadArray("BarracksMaterials", ReadColor, minCount: 1).ToList(),
            TurretMaterial = Colors("TurretMaterial"),
            MagicMaterials = Colors("MagicMaterials"),
            CannonMaterials = Colors("CannonMaterials"),
            BossTowerMaterials = Colors("BossTowerMaterials"),
            GoldMineMaterials = Colors("GoldMineMaterials"),
            ShieldTowerMaterials = Colors("ShieldTowerMaterials"),
            EnableDoorLight = r.ReadBoolOr("EnableDoorLight", true),
        };
        r.RejectUnknownFields();
        return info;
    }

    private static PlayerHelmetSkinInformation ReadHelmet(ContentReader r)
    {
        // Some JSON names differ from the properties: "Name" fills SkinName. Ids start at 1, and
        // an absent Cost is 0. TextureInShop may be absent or empty, and both give an empty
        // string.
        var helmet = new PlayerHelmetSkinInformation
        {
            Id = r.ReadInt("Id", NumberRange.AtLeast(1)),
            SkinName = r.ReadString("Name"),
            Rarity = r.ReadEnum<SkinRarity>("Rarity"),
            Materials = r.ReadArray("Materials", ReadMaterials, minCount: 1).ToList(),
            TextureInShop = r.ReadStringOr("TextureInShop", "", allowEmpty: true),
            Cost = r.ReadIntOr("Cost", 0, NumberRange.NonNegative),
            DisableForShop = r.ReadBoolOr("DisableForShop", false),
            HelmetShape = r.ReadString("HelmetShape"),
        };
        r.RejectUnknownFields();
        return helmet;
    }

    private static MaterialsByPlayerId ReadMaterials(ContentReader r)
    {
        // Holds one player's colours for a helmet; PlayerId has the same 0 to 4 range as in
        // ReadPlayer, so widening one means widening the other.
        var m = new MaterialsByPlayerId
        {
            PlayerId = r.ReadInt("PlayerId", NumberRange.Between(0, 4)),
            Materials = r.ReadArray("Materials", ReadColor, minCount: 1).ToList(),
        };
        r.RejectUnknownFields();
        return m;
    }
}
