namespace Crownroads.Game.Core;

/// <summary>Which in-level tutorial a map carries.</summary>
public enum TutorialInMap
{
    None = 0,
    TurretTutorial = 1,
    BonusLevelTutorial = 2,
}
