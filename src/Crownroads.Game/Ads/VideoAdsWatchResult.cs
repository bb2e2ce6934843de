namespace Crownroads.Game.Ads;

/// <summary>How a rewarded video ended, as the watch report tells it.</summary>
public static class VideoAdsWatchResult
{
    public const string Watched = "watched";
    public const string Clicked = "clicked";
    public const string Canceled = "canceled";
}
