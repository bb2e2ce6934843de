namespace Crownroads.Game.Ads;

/// <summary>What a rewarded video is watched for; each screen that offers one uses exactly one of these.</summary>
public static class AdPlacement
{
    public const string RewardAfterLevel = "reward_after_level";
    public const string RewardBonusLevel = "reward_bonus_level";
    public const string RewardAddCoins = "reward_add_coins";
    public const string RewardStartMapBoost = "reward_start_boost";
    public const string RewardSkipLevel = "reward_skip_level";
    public const string RewardFreeze = "reward_freeze";
    public const string RewardFreeChestMainMenu = "reward_free_chest_mainmenu";
    public const string RewardFreeUpgrade = "reward_free_upgrade";
}
