using System.Globalization;
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;
using Crownroads.Game.Core;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>
/// The game's models as templates for pictures on screens (a <c>UiModelPicture</c>): the same bodies the battle
/// draws, standing alone in the colours asked for. Each template's name tells its look apart, so pictures of
/// one look share a texture.
/// </summary>
public static class PictureModels
{
    /// <summary>A building of the kind and visual level in an owner's colour.</summary>
    public static Template Building(EnvironmentType type, int level, Color owner) =>
        new($"picture:{type}{level}:{Hex(owner)}", go =>
        {
            var look = Standalone(go, owner);
            BuildingShapes.Build(new PartKit(look, go.Transform), type, level);
            look.Refresh();
        });

    /// <summary>The boss castle in an owner's colour.</summary>
    public static Template Boss(Color owner) => Building(EnvironmentType.CastleBoss, 1, owner);

    /// <summary>A knight in an owner's colour wearing a helmet of <paramref name="helmetShape"/> (see <see cref="HelmetShapes"/>).</summary>
    public static Template Knight(string helmetShape, Color owner, Color helmet) =>
        new($"picture:knight:{helmetShape}:{Hex(owner)}:{Hex(helmet)}", go =>
        {
            var look = Standalone(go, owner);
            look.Accent = () => helmet;
            KnightRig.Build(new PartKit(look, go.Transform), helmetShape);
            look.Refresh();
        });

    /// <summary>A head in a helmet of <paramref name="helmetShape"/>, alone and large, as the skin shop's cards show it.</summary>
    public static Template Helmet(string helmetShape, Color owner, Color helmet) =>
        new($"picture:helmet:{helmetShape}:{Hex(owner)}:{Hex(helmet)}", go =>
        {
            var look = Standalone(go, owner);
            look.Accent = () => helmet;
            var kit = new PartKit(look, go.Transform);
            // Turned to face the camera as the knight does.
            var head = kit.Pivot("Head", new Vector3(0, 0.3f, 0));
            head.LocalRotation = PartKit.Yaw(180);
            kit.Add(PrimitiveKind.Sphere, Vector3.Zero, new Vector3(0.22f), PartRole.Fixed, LookColors.Skin, under: head);
            HelmetShapes.Build(kit, head, helmetShape);
            look.Refresh();
        });

    /// <summary>A treasure chest: a wooden box with a rounded lid, bands and a lock in <paramref name="trim"/>.</summary>
    public static Template Chest(Color trim) =>
        new($"picture:chest:{Hex(trim)}", go =>
        {
            var look = Standalone(go, trim);
            var kit = new PartKit(look, go.Transform);
            kit.Add(LowPolyMeshes.Disc(), new Vector3(0, 0.01f, 0), new Vector3(1.3f, 1, 1f), PartRole.Shadow);
            kit.Add(PrimitiveKind.Cube, new Vector3(0, 0.28f, 0), new Vector3(1f, 0.56f, 0.66f), PartRole.Fixed, LookColors.Wood);
            kit.Add(PrimitiveKind.Cylinder, new Vector3(0, 0.56f, 0), new Vector3(0.66f, 1f, 0.66f), PartRole.Fixed, LookColors.DarkWood,
                PartKit.Roll(90));
            foreach (var x in new[] { -0.36f, 0.36f })
            {
                kit.Add(PrimitiveKind.Cube, new Vector3(x, 0.28f, 0), new Vector3(0.1f, 0.58f, 0.68f), PartRole.Source);
                kit.Add(PrimitiveKind.Cylinder, new Vector3(x, 0.56f, 0), new Vector3(0.69f, 0.1f, 0.69f), PartRole.Source, rotation: PartKit.Roll(90));
            }
            kit.Add(PrimitiveKind.Cube, new Vector3(0, 0.5f, -0.34f), new Vector3(0.2f, 0.24f, 0.06f), PartRole.Source);
            kit.Add(PrimitiveKind.Cube, new Vector3(0, 0.47f, -0.375f), new Vector3(0.06f, 0.09f, 0.02f), PartRole.Fixed, LookColors.Window);
            look.Refresh();
        });

    private static ShapeLook Standalone(GameObject go, Color colour)
    {
        var look = go.AddComponent<ShapeLook>();
        look.SourceColor = colour;
        return look;
    }

    private static string Hex(Color c) => string.Create(CultureInfo.InvariantCulture,
        $"{(int)(c.R * 255):X2}{(int)(c.G * 255):X2}{(int)(c.B * 255):X2}");
}
