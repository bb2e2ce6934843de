using System.Collections;
using Crownroads.Game.Core;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// What the reward screens ask of rewarded videos: whether one can be offered now and, when asked, to show one
/// for a placement. The answer comes back on the event bus ("OnRewardAdDisplayedAndRewarded", then
/// "OnRewardAdDisplayed" for the placement). Until the advertising side plugs in, no video is ever ready.
/// </summary>
public sealed class RewardedVideos : Singleton<RewardedVideos>
{
    /// <summary>Whether a rewarded video can be shown now.</summary>
    public Func<bool> IsReady { get; set; } = static () => false;

    /// <summary>Shows a video for (placement, with level information, with the previous level); answers whether one started.</summary>
    public Func<string, bool, bool, bool> ShowVideo { get; set; } = static (_, _, _) => false;

    public bool Show(string placement, bool needLevelInformation, bool needPrevLevel) => ShowVideo(placement, needLevelInformation, needPrevLevel);

    /// <summary>
    /// A viewer for runs without a person: every video is ready and is watched to its reward, reported one frame
    /// after the request as the advertising side would.
    /// </summary>
    public void WatchEveryVideo()
    {
        IsReady = static () => true;
        ShowVideo = (placement, _, _) =>
        {
            StartRoutine(Watch(placement));
            return true;
        };
    }

    private IEnumerator Watch(string placement)
    {
        yield return null;
        World.Events.Execute(InGameEvents.OnRewardAdDisplayedAndRewarded, placement);
        World.Events.Execute(InGameEvents.OnRewardAdDisplayed, placement);
    }
}
