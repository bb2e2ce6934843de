using System.Numerics;
using Crownroads.Engine.Rendering;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Environments;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>
/// Looks for placeholders that belong to no building or knight: the ground, the decorations, colour
/// carriers of effects (never drawn), and a small block in its colour for any shape not known yet, so
/// nothing the game shows is invisible.
/// </summary>
public static class PlaceholderLooks
{
    public const string Ground = "ground";

    /// <summary>A building's stone base standing alone, under a decorative building.</summary>
    public const string Base = "base";

    /// <summary>A gold five-pointed star standing up, facing the camera: a mark over a decoration.</summary>
    public const string Star = "star";

    private const float CastleFootprint = 0.8f;

    public static ShapeLook Dress(LookRenderer placeholder)
    {
        var look = placeholder.GameObject.AddComponent<ShapeLook>();
        look.Source = placeholder;
        var kit = new PartKit(look, placeholder.Transform);
        switch (placeholder.Shape)
        {
            case Ground:
                placeholder.GameObject.AddComponent<GroundLook>().Source = placeholder;
                break;
            case EffectLooks.ColourCarrier:
                break;
            case Base:
                BuildingLooks.DressBase(kit, CastleFootprint);
                break;
            case Star:
                DressStar(kit);
                break;
            default:
                var seed = (int)(MathF.Abs(placeholder.Transform.Position.X * 73.1f + placeholder.Transform.Position.Z * 19.7f) % 997);
                if (PropShapes.Build(kit, placeholder.Shape, seed)) break;
                // A building's name and level ("Castle2") stands for that building's body, as decoration.
                if (IsBuilding(placeholder.Shape))
                {
                    var (type, level) = BuildingShapes.Parse(placeholder.Shape, EnvironmentType.Castle, 1);
                    BuildingShapes.Build(kit, type, level);
                    break;
                }
                kit.Add(PrimitiveKind.Cube, new Vector3(0, 0.2f, 0), new Vector3(0.4f), PartRole.Source);
                break;
        }
        look.Refresh();
        return look;
    }

    private static void DressStar(PartKit kit)
    {
        // Lying nearly flat, leant towards the camera above the ground so it sees the face; the points are
        // turned half a step so one of them points away from the camera, up the screen.
        var face = kit.Pivot("Face", new Vector3(0, 0.3f, 0));
        face.LocalRotation = PartKit.Pitch(-110f);
        kit.Add(LowPolyMeshes.Prism(5), Vector3.Zero, new Vector3(0.34f, 0.1f, 0.34f), PartRole.Source, rotation: PartKit.Pitch(90f), under: face);
        for (var k = 0; k < 5; k++)
        {
            var turn = PartKit.Roll(36f + k * 72f);
            kit.Add(LowPolyMeshes.Pyramid(4), Vector3.Transform(new Vector3(0, 0.27f, 0), turn), new Vector3(0.22f, 0.3f, 0.09f), PartRole.Source,
                rotation: turn, under: face);
        }
    }

    private static bool IsBuilding(string shape) =>
        Enum.TryParse<EnvironmentType>(shape.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9'), out var type) && Enum.IsDefined(type);
}
