namespace Crownroads.Game.InGame.UI;

/// <summary>What the screens ask of the rewarded videos: is one ready, and show one for a placement.</summary>
public interface IRewardedVideos
{
    bool IsRewardAdReady();

    /// <summary>True when a video was started; its outcome arrives as the two rewarded-video events.</summary>
    bool ShowRewardedAd(string placement, bool needLevelInformation, bool needPrevLevel);
}
