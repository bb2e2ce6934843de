namespace Crownroads.Game.Analytics;

/// <summary>Kind of an advertisement as analytics counts it (not the same numbering as the ad manager's).</summary>
public enum AdType
{
    Banner = 0,
    Interstitial = 1,
    Rewarded = 2,
}
