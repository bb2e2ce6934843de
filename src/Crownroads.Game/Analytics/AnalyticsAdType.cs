namespace Crownroads.Game.Analytics;

/// <summary>
/// Kind of an advertisement in the numbering analytics reports (banner first), which differs from the ad
/// manager's <see cref="Core.AdType"/>; <see cref="AdTypeMapping"/> turns one into the other.
/// </summary>
public enum AnalyticsAdType
{
    Banner = 0,
    Interstitial = 1,
    Rewarded = 2,
}
