using Crownroads.Engine.Events;
using Crownroads.Game.Core;

namespace Crownroads.Game.Ads;

/// <summary>
/// A screen's ear for its own rewarded videos: while subscribed, it hears the reward and the closing of
/// videos whose placement is exactly its own (compared case-sensitively) and no others. Screens subscribe
/// when enabled and dispose the subscription when disabled.
/// </summary>
public sealed class RewardedAdSubscription : IDisposable
{
    private readonly EventDispatcher _events;
    private readonly string _placement;
    private readonly Action? _onRewarded;
    private readonly Action? _onClosed;
    private bool _disposed;

    public RewardedAdSubscription(EventDispatcher events, string placement, Action? onRewarded, Action? onClosed)
    {
        _events = events ?? throw new ArgumentNullException(nameof(events));
        _placement = placement ?? throw new ArgumentNullException(nameof(placement));
        _onRewarded = onRewarded;
        _onClosed = onClosed;
        _events.Register<string>(InGameEvents.OnRewardAdDisplayedAndRewarded, OnRewarded);
        _events.Register<string>(InGameEvents.OnRewardAdDisplayed, OnClosed);
    }

    /// <summary>Whether an event's placement is this screen's: the same string, letter case included.</summary>
    public static bool IsPlacement(string? eventPlacement, string placement) => string.Equals(eventPlacement, placement, StringComparison.Ordinal);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _events.Unregister<string>(InGameEvents.OnRewardAdDisplayedAndRewarded, OnRewarded);
        _events.Unregister<string>(InGameEvents.OnRewardAdDisplayed, OnClosed);
    }

    private void OnRewarded(string placement)
    {
        if (IsPlacement(placement, _placement)) _onRewarded?.Invoke();
    }

    private void OnClosed(string placement)
    {
        if (IsPlacement(placement, _placement)) _onClosed?.Invoke();
    }
}
