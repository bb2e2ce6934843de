namespace Crownroads.Game.Platform;

/// <summary>
/// How the game's own advertising platform behaves (content/ads.json): how long it takes to start and to
/// load a video, how often a load fails, whether privacy-consent rules apply, and the video's timing.
/// </summary>
public sealed record AdsPlatformSettings
{
    /// <summary>Real seconds from start to the started notification.</summary>
    public float StartSeconds { get; init; } = 0.3f;

    /// <summary>Real seconds a load takes before it is answered.</summary>
    public float LoadDelaySeconds { get; init; } = 1.5f;

    /// <summary>Share of loads that fail, 0..1.</summary>
    public float FailureRate { get; init; }

    /// <summary>False: loads are never answered, no video is ever available.</summary>
    public bool HasVideos { get; init; } = true;

    /// <summary>Whether the platform reports that privacy-consent rules apply to this user.</summary>
    public bool ConsentApplies { get; init; } = true;

    /// <summary>Real seconds a video plays before it grants its reward.</summary>
    public float VideoSeconds { get; init; } = 15f;

    /// <summary>Real seconds after which the close button of a playing video works.</summary>
    public float CloseAfterSeconds { get; init; } = 5f;
}
