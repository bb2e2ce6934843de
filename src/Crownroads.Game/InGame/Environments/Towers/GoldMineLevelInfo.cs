namespace Crownroads.Game.InGame.Environments.Towers;

/// <summary>One gold-mine level: the stock it starts with and its rates by garrison (entry i for i + 1 units).</summary>
public sealed record GoldMineLevelInfo
{
    public int Level { get; init; } = 1;

    public int MaxGold { get; init; }

    public IReadOnlyList<ValuesPerCapacity> Values { get; init; } = Array.Empty<ValuesPerCapacity>();
}
