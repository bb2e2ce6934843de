using Crownroads.Engine.Core;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// How the screens reach rewarded videos: whether one can be shown now, and asking for one for a placement.
/// The outcome comes back through "OnRewardAdDisplayedAndRewarded" and "OnRewardAdDisplayed".
/// Without an advertising service no video is ever ready, so the screens show their spinners and their plain paths work.
/// </summary>
public static class RewardedVideo
{
    public const string RewardAfterLevel = "reward_after_level";
    public const string RewardSkipLevel = "reward_skip_level";
    public const string RewardStartMapBoost = "reward_start_boost";
    public const string RewardFreeze = "reward_freeze";
    public const string RewardFreeUpgrade = "reward_free_upgrade";

    public static bool IsReady(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return false;
    }

    /// <summary>True when a video was started.</summary>
    public static bool Show(World world, string placement)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(placement);
        return false;
    }
}
