namespace Crownroads.Game.Core;

/// <summary>
/// Well-known player ids. 0 owns nothing (neutral), 1 is the human, 2..4 are computer players.
/// Rules that give computer players a bonus test the range 2..4, so an id above 4 gets no bonus at all.
/// </summary>
public static class PlayerIds
{
    public const int Neutral = 0;
    public const int Human = 1;
    public const int FirstComputer = 2;
    public const int LastComputer = 4;

    public static bool IsComputer(int playerId) => playerId >= FirstComputer && playerId <= LastComputer;
}
