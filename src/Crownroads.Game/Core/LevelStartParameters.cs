namespace Crownroads.Game.Core;

/// <summary>
/// What a level is about to start as: built once, with all five values, when the start button is pressed,
/// and handed to the battle and to analytics. Never changed afterwards.
/// </summary>
/// <param name="LevelNumber">Campaign level number shown to the player.</param>
/// <param name="LevelCount">How many levels have been played in total (the campaign counter of the player data).</param>
/// <param name="LevelName">Name of the map being played; empty when unknown.</param>
/// <param name="LevelLoop">How many times the campaign has wrapped round its list of maps.</param>
/// <param name="LevelType">Analytics level type: <see cref="NormalLevelType"/>, <see cref="TutorialLevelType"/> or <see cref="BonusLevelType"/>.</param>
public sealed record LevelStartParameters(int LevelNumber, int LevelCount, string LevelName, int LevelLoop, int LevelType)
{
    public const int NormalLevelType = 0;
    public const int TutorialLevelType = 1;
    public const int BonusLevelType = 2;

    /// <summary>
    /// The record used when nothing was stored for the current level: the stored level number, one lower
    /// while the current level has not been started yet; count and loop as stored; no name; a normal level.
    /// </summary>
    public static LevelStartParameters FromPlayerData(int storedLevelNumber, bool currentLevelNotStarted, int levelCount, int levelLoop) =>
        new(storedLevelNumber - (currentLevelNotStarted ? 1 : 0), levelCount, "", levelLoop, NormalLevelType);
}
