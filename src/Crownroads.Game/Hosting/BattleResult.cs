namespace Crownroads.Game.Hosting;

/// <summary>How a played level came out.</summary>
public enum BattleResult
{
    Undecided,
    Win,
    Lose,
}
