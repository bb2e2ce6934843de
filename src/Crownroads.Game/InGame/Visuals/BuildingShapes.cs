using Crownroads.Game.Core;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>Picks the body of a building by its kind and visual level and builds it.</summary>
public static class BuildingShapes
{
    public const int Levels = 3;

    public static BuildingShape Build(PartKit kit, EnvironmentType type, int level)
    {
        level = Math.Clamp(level, 1, Levels);
        return type switch
        {
            EnvironmentType.Turret => TowerShapes.Arrow(kit, level),
            EnvironmentType.CannonTower => TowerShapes.Cannon(kit, level),
            EnvironmentType.MagicTower => SpecialShapes.Magic(kit, level),
            EnvironmentType.ShieldTower => SpecialShapes.Shield(kit, level),
            EnvironmentType.GoldMine => SpecialShapes.GoldMine(kit, level),
            EnvironmentType.CastleBoss => CastleShapes.Boss(kit),
            _ => CastleShapes.Castle(kit, level),
        };
    }

    /// <summary>Reads a body's shape name such as "Turret2": its kind and level, or the fallbacks given.</summary>
    public static (EnvironmentType Type, int Level) Parse(string shape, EnvironmentType fallbackType, int fallbackLevel)
    {
        var digits = shape.Length;
        while (digits > 0 && char.IsDigit(shape[digits - 1])) digits--;
        var type = Enum.TryParse<EnvironmentType>(shape[..digits], out var parsed) && Enum.IsDefined(parsed) ? parsed : fallbackType;
        var level = digits < shape.Length && int.TryParse(shape[digits..], out var l) ? l : fallbackLevel;
        return (type, level);
    }
}
