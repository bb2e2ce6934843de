using System.Globalization;
using Crownroads.Engine.Core;
using Crownroads.Game.Core;
using Crownroads.Game.Data;

namespace Crownroads.Game.Analytics;

/// <summary>
/// The game's analytics reports, sent through the current world's <see cref="AnalyticsReporter"/>, and the
/// text encodings they use. Without a current world a report is dropped: analytics never stops the game.
/// </summary>
public static class AnalyticsEvents
{
    public static void SendLevelStartEvent(int levelNumber, int levelCount, string levelName, int levelLoop, LevelType levelType) =>
        Current?.SendLevelStartEvent(levelNumber, levelCount, levelName, levelLoop, levelType);

    public static void SendLevelEndEvent(int levelNumber, int levelCount, string levelName, int levelLoop, LevelResult levelResult,
        int spentSeconds, int progress, LevelType levelType) =>
        Current?.SendLevelEndEvent(levelNumber, levelCount, levelName, levelLoop, levelResult, spentSeconds, progress, levelType);

    public static void SendUpgradeEvent(EnvironmentType envType, int updateLevel, int cost) =>
        Current?.SendUpgradeEvent(envType, updateLevel, cost);

    public static void SendSkinUnlockEvent(int skinId, string skinName, SkinRarity skinRarity) =>
        Current?.SendSkinUnlockEvent(skinId, skinName, skinRarity);

    public static void SendVideoAdsAvailable(AnalyticsAdType adType, string placement, bool available) =>
        Current?.SendVideoAdsAvailable(adType, placement, available);

    public static void SendVideoAdsStarted(AnalyticsAdType adType, string placement, bool started) =>
        Current?.SendVideoAdsStarted(adType, placement, started);

    public static void SendVideoAdsWatch(AnalyticsAdType adType, string placement, string result) =>
        Current?.SendVideoAdsWatch(adType, placement, result);

    public static void SendVideoAdsWatch(AnalyticsAdType adType, string placement, string result,
        int levelNumber, int levelCount, string levelName, int levelLoop, LevelType levelType) =>
        Current?.SendVideoAdsWatch(adType, placement, result, levelNumber, levelCount, levelName, levelLoop, levelType);

    public static void SendTutorialEvent(string name) => Current?.SendTutorialEvent(name);

    /// <summary>Reads the stored prompt counter, which the rating prompt has already raised for this showing.</summary>
    public static void SendRateUs(int rateResult)
    {
        if (World.Current is not { } world) return;
        AnalyticsReporter.Of(world).SendRateUs(rateResult, PlayerDataStore.Of(world).Instance.RateUsAttempts);
    }

    /// <summary>
    /// The "progress" of a level report: the player's share of the map (0..1) as a whole percent, halves to
    /// even, never below 0 or above 100.
    /// </summary>
    public static int ToProgressPercent(float share) =>
        float.IsNaN(share) ? 0 : (int)Math.Clamp(Math.Round(share * 100.0, MidpointRounding.ToEven), 0, 100);

    /// <summary>The "time" of a level report: whole real seconds since the start, rounded up.</summary>
    public static int ToSpentSeconds(double realSeconds) =>
        double.IsNaN(realSeconds) || realSeconds <= 0 ? 0 : (int)Math.Min(Math.Ceiling(realSeconds), int.MaxValue);

    public static string AdTypeText(AnalyticsAdType adType) => adType switch
    {
        AnalyticsAdType.Banner => "banner",
        AnalyticsAdType.Rewarded => "rewarded",
        _ => "interstitial",
    };

    public static string LevelTypeText(LevelType levelType) => levelType switch
    {
        LevelType.Bonus => "bonus",
        LevelType.Tutorial => "tutorial",
        _ => "normal",
    };

    public static string LevelResultText(LevelResult result) => result switch
    {
        LevelResult.Lose => "lose",
        LevelResult.Restart => "restart",
        LevelResult.ReturnToMenu => "return_to_menu",
        LevelResult.SkipLevel => "skip_level",
        _ => "win",
    };

    /// <summary>Upgrade and analytics names of the building kinds; castles are "barracks".</summary>
    public static string BuildingKindText(EnvironmentType type) => type switch
    {
        EnvironmentType.Castle => "barracks",
        EnvironmentType.Turret => "turret",
        EnvironmentType.MagicTower => "magic",
        EnvironmentType.CannonTower => "cannon",
        EnvironmentType.ShieldTower => "shield_tower",
        _ => "unknown",
    };

    public static string SkinRarityText(SkinRarity rarity) => rarity == SkinRarity.Epic ? "epic" : "common";

    /// <summary>"Forest Road" is reported as "forest_road".</summary>
    public static string NormaliseName(string? name) =>
        (name ?? string.Empty).Replace(' ', '_').ToLower(CultureInfo.InvariantCulture);

    private static AnalyticsReporter? Current => World.Current is { } world ? AnalyticsReporter.Of(world) : null;
}
