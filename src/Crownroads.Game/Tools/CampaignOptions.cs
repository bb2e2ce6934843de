namespace Crownroads.Game.Tools;

/// <summary>What a headless campaign plays: how many levels, on which seed and data folder, with a time limit per level.</summary>
public sealed record CampaignOptions
{
    public int Levels { get; init; } = 1;

    public int Seed { get; init; } = 1;

    /// <summary>Where the save and analytics.jsonl go (and stay); a fresh temporary folder when null.</summary>
    public string? DataDir { get; init; }

    /// <summary>Game seconds after which an unfinished level is abandoned to the main menu and reported undecided.</summary>
    public double MaxSecondsPerLevel { get; init; } = HeadlessOptions.DefaultMaxSeconds;

    public bool EchoLog { get; init; }

    /// <summary>
    /// The player watches rewarded videos where a screen offers one (the game then boots with its advertising
    /// platform, <see cref="Ads"/> and <see cref="Consent"/>); without it no video is ever offered.
    /// </summary>
    public bool WatchVideos { get; init; }

    public Hosting.AdsOption Ads { get; init; } = Hosting.AdsOption.Normal;

    public Hosting.ConsentOption Consent { get; init; } = Hosting.ConsentOption.Settings;
}
