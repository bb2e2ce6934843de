using Crownroads.Game.Data;

namespace Crownroads.Game.Settings;

/// <summary>
/// When the rating prompt may appear on the way back to the main menu: never after the player rated, at
/// most three times in a player's life, only from level 3 on and after the first half-minute of play; the
/// first time as soon as that holds, whatever time the save holds, later ones at least a day after the
/// previous one.
/// </summary>
public static class RatePromptRule
{
    public const int MaxAttempts = 3;
    public const double MinSecondsSinceStart = 30;
    public const double MinutesBetweenPrompts = 1440;

    public static bool ShouldShow(PlayerData data, double realSecondsSinceStart, DateTime utcNow)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Rated || data.RateUsAttempts > MaxAttempts - 1 || data.LevelNumber <= 2 || realSecondsSinceStart < MinSecondsSinceStart) return false;
        // Before the first prompt the stored time means nothing: a clock set back must not hold the prompt off.
        if (data.RateUsAttempts <= 0) return true;
        return (utcNow - data.RateUsLastTime).TotalMinutes >= MinutesBetweenPrompts;
    }
}
