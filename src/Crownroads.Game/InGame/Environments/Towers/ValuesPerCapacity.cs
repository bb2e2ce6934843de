namespace Crownroads.Game.InGame.Environments.Towers;

/// <summary>A gold mine's rates for one garrison size.</summary>
public sealed record ValuesPerCapacity
{
    /// <summary>Coins paid per second.</summary>
    public float GoldPerSecond { get; init; }

    /// <summary>Coins shown per animation tick.</summary>
    public int AnimationGoldPerTick { get; init; } = 1;

    /// <summary>Animation ticks per second.</summary>
    public float AnimationSpeed { get; init; } = 1f;
}
