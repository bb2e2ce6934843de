namespace Crownroads.Game.Analytics;

/// <summary>How a level was left.</summary>
public enum LevelResult
{
    Win = 0,
    Lose = 1,
    Restart = 2,
    ReturnToMenu = 3,
    SkipLevel = 4,
}
