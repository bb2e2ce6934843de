using Crownroads.Game.Hosting;

namespace Crownroads.Game.Tools;

/// <summary>What a headless run plays: a map (the campaign's first when null), a seed, a limit in game seconds and, optionally, a player.</summary>
public sealed record HeadlessOptions
{
    public const double DefaultMaxSeconds = 600;

    public string? MapName { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>Game seconds after which an unfinished level is reported undecided.</summary>
    public double MaxSeconds { get; init; } = DefaultMaxSeconds;

    /// <summary>Where the save and logs go; a fresh temporary folder when null.</summary>
    public string? DataDir { get; init; }

    /// <summary>Makes the player that drives the finger (autoplay); nobody touches the screen when null.</summary>
    public Func<GameSession, IScriptedPlayer>? PlayerFactory { get; init; }

    /// <summary>Also writes the log to standard error, so a person running the game sees what went wrong (a bad file kept at its defaults).</summary>
    public bool EchoLog { get; init; }
}
