using Crownroads.Engine.Core;
using Crownroads.Game.Core;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// The two reports of a rewarded video a screen listens to while it is enabled: the video was watched to its
/// reward, and the video closed (after the reward, when there was one). Both carry the placement.
/// </summary>
internal sealed class RewardedVideoEvents
{
    private readonly Action<string> _onRewarded;
    private readonly Action<string> _onClosed;

    public RewardedVideoEvents(Action<string> onRewarded, Action<string> onClosed)
    {
        _onRewarded = onRewarded;
        _onClosed = onClosed;
    }

    public void Register(World world)
    {
        world.Events.Register(InGameEvents.OnRewardAdDisplayedAndRewarded, _onRewarded);
        world.Events.Register(InGameEvents.OnRewardAdDisplayed, _onClosed);
    }

    public void Unregister(World world)
    {
        world.Events.Unregister(InGameEvents.OnRewardAdDisplayedAndRewarded, _onRewarded);
        world.Events.Unregister(InGameEvents.OnRewardAdDisplayed, _onClosed);
    }
}
