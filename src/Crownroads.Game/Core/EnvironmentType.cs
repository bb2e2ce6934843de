namespace Crownroads.Game.Core;

/// <summary>The kind of a building. Stored as a 32-bit integer; there is no value 0.</summary>
public enum EnvironmentType
{
    /// <summary>A castle; "barracks" in upgrade and analytics terms.</summary>
    Castle = 1,
    /// <summary>An arrow tower.</summary>
    Turret = 2,
    MagicTower = 3,
    CastleBoss = 4,
    CannonTower = 5,
    GoldMine = 6,
    ShieldTower = 7,
}
