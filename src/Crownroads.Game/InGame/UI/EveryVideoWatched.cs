using System.Collections;
using Crownroads.Engine.Core;
using Crownroads.Game.Core;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// Rewarded videos for runs without a person: every video is ready and is watched to its reward, reported one
/// frame after the request as the ad manager would ("OnRewardAdDisplayedAndRewarded", then "OnRewardAdDisplayed").
/// </summary>
public sealed class EveryVideoWatched : IRewardedVideos
{
    private readonly World _world;

    private EveryVideoWatched(World world) => _world = world;

    /// <summary>Gives <paramref name="world"/> these videos in place of any it had.</summary>
    public static EveryVideoWatched Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var videos = new EveryVideoWatched(world);
        RewardedVideo.Use(world, videos);
        return videos;
    }

    public bool IsRewardAdReady() => true;

    public bool ShowRewardedAd(string placement, bool needLevelInformation, bool needPrevLevel)
    {
        ArgumentNullException.ThrowIfNull(placement);
        _world.Routines.Start(Watch(placement));
        return true;
    }

    private IEnumerator Watch(string placement)
    {
        yield return null;
        _world.Events.Execute(InGameEvents.OnRewardAdDisplayedAndRewarded, placement);
        _world.Events.Execute(InGameEvents.OnRewardAdDisplayed, placement);
    }
}
