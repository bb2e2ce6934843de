/*
 * Translates kinds of advertisement in both directions by matching names, not by casting numbers,
 * so neither method depends on how the enums are numbered. A value outside the three named kinds
 * throws ArgumentOutOfRangeException instead of being passed on, so a new kind needs an arm in
 * both switches.
 */
using Crownroads.Game.Core;

namespace Crownroads.Game.Analytics;

/// <summary>The one mapping between the ad manager's kinds of advertisement and the analytics numbering.</summary>
public static class AdTypeMapping
{
    public static AnalyticsAdType ToAnalytics(this AdType adType) => adType switch
    {
        AdType.Interstitial => AnalyticsAdType.Interstitial,
        AdType.Rewarded => AnalyticsAdType.Rewarded,
        AdType.Banner => AnalyticsAdType.Banner,
        _ => throw new ArgumentOutOfRangeException(nameof(adType), adType, "not a kind of advertisement"),
    };

    public static AdType FromAnalytics(this AnalyticsAdType adType) => adType switch
    {
        AnalyticsAdType.Interstitial => AdType.Interstitial,
        AnalyticsAdType.Rewarded => AdType.Rewarded,
        AnalyticsAdType.Banner => AdType.Banner,
        _ => throw new ArgumentOutOfRangeException(nameof(adType), adType, "not a kind of advertisement"),
    };
}
