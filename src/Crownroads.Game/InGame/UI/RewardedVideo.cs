using Crownroads.Engine.Core;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// How the screens reach rewarded videos: through the world's <see cref="IRewardedVideos"/>. The outcome comes
/// back through "OnRewardAdDisplayedAndRewarded" and "OnRewardAdDisplayed". A world without one never has a
/// video ready, so the screens show their spinners and their plain paths work.
/// </summary>
public static class RewardedVideo
{
    /// <summary>Gives the world its videos.</summary>
    public static void Use(World world, IRewardedVideos videos)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Singletons[typeof(IRewardedVideos)] = videos ?? throw new ArgumentNullException(nameof(videos));
    }

    public static bool IsReady(World world) => Of(world)?.IsRewardAdReady() ?? false;

    /// <summary>Asks for a video with the level described in its reports; true when one was started.</summary>
    public static bool Show(World world, string placement)
    {
        ArgumentNullException.ThrowIfNull(placement);
        return Of(world)?.ShowRewardedAd(placement, true, false) ?? false;
    }

    private static IRewardedVideos? Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Singletons.TryGetValue(typeof(IRewardedVideos), out var videos) ? videos as IRewardedVideos : null;
    }
}
