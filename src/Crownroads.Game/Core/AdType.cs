namespace Crownroads.Game.Core;

/// <summary>Kind of an advertisement.</summary>
public enum AdType
{
    Interstitial = 0,
    Rewarded = 1,
    Banner = 2,
}
