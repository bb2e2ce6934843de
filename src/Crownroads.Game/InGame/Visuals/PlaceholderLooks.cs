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

    private static bool IsBuilding(string shape) =>
        Enum.TryParse<EnvironmentType>(shape.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9'), out var type) && Enum.IsDefined(type);
}
