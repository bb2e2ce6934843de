namespace Crownroads.Game.InGame.UI;

/// <summary>The upgrade cards' names and descriptions per building prefix ("Twr.{prefix}.Name", "Twr.{prefix}.UpgradeDescription").</summary>
public static class UpgradeTexts
{
    public static string Name(string prefix) => prefix switch
    {
        "Barracks" => "Castle",
        "Turret" => "Arrow tower",
        "Magic" => "Magic tower",
        "Cannon" => "Cannon tower",
        "Shield" => "Shield tower",
        _ => prefix,
    };

    /// <summary>{0}, {1} and {2} stand for the level's three numbers.</summary>
    public static string Description(string prefix) => prefix switch
    {
        "Barracks" => "Garrison: {0}\nTraining: {1}/s",
        "Turret" => "Garrison: {0}\nArrows: {1}/s\nRange: {2}",
        "Magic" => "Garrison: {0}\nEnemy speed: ×{1}",
        "Cannon" => "Garrison: {0}\nBlast: {1}\nRange: {2}",
        "Shield" => "Garrison: {0}\nShield: {2}",
        _ => "",
    };
}
