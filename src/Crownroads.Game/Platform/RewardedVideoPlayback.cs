namespace Crownroads.Game.Platform;

/// <summary>
/// The rewarded video on screen: what it was shown for and how far it has played, in real seconds. The
/// window draws it as a full-screen clip with a countdown, a close button and a click area.
/// </summary>
public sealed class RewardedVideoPlayback
{
    internal RewardedVideoPlayback(string adUnitId, string placement, float duration, float closeAfter)
    {
        AdUnitId = adUnitId;
        Placement = placement;
        Duration = duration;
        CloseAfter = closeAfter;
    }

    public string AdUnitId { get; }

    public string Placement { get; }

    /// <summary>Seconds the clip plays before the reward is granted.</summary>
    public float Duration { get; }

    /// <summary>Seconds after which the close button works.</summary>
    public float CloseAfter { get; }

    public float Elapsed { get; internal set; }

    public bool Rewarded { get; internal set; }

    public int Clicks { get; internal set; }

    /// <summary>Whole seconds left until the reward, as the countdown shows them.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(MathF.Max(0f, Duration - Elapsed));

    /// <summary>Seconds left until the close button works; 0 once it does.</summary>
    public float SecondsUntilClosable => MathF.Max(0f, CloseAfter - Elapsed);

    public bool CanClose => Elapsed >= CloseAfter;

    /// <summary>Share of the clip played, 0..1.</summary>
    public float Progress => Duration <= 0f ? 1f : Math.Clamp(Elapsed / Duration, 0f, 1f);
}
