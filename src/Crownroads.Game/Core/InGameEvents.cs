namespace Crownroads.Game.Core;

/// <summary>
/// Names of the game's events. Each constant's value is its own name; listeners register per name and
/// argument types (listed beside each name).
/// </summary>
public static class InGameEvents
{
    /// <summary>(environmentId: int, capacity: int, maxCapacity: int)</summary>
    public const string OnCapacityUpdated = nameof(OnCapacityUpdated);
    /// <summary>(environmentId: int, newPlayerId: int, changed: bool)</summary>
    public const string OnEnvironmentPlayerIdChanged = nameof(OnEnvironmentPlayerIdChanged);
    /// <summary>(playerId: int)</summary>
    public const string FollowersStarted = nameof(FollowersStarted);
    /// <summary>(selectedCount: int)</summary>
    public const string OnPlayerSelectionChanged = nameof(OnPlayerSelectionChanged);
    /// <summary>()</summary>
    public const string OnPlayerGaveOrder = nameof(OnPlayerGaveOrder);
    /// <summary>()</summary>
    public const string OnFreezeEnemies = nameof(OnFreezeEnemies);
    /// <summary>()</summary>
    public const string OnMapStarted = nameof(OnMapStarted);
    /// <summary>(positionInCohort: int 1..5, bossLevelMaterial: material)</summary>
    public const string OnLevelChanged = nameof(OnLevelChanged);
    /// <summary>(type: EnvironmentType, playerId: int)</summary>
    public const string OnEnemyEnvironmentUpdated = nameof(OnEnemyEnvironmentUpdated);
    /// <summary>(type: EnvironmentType)</summary>
    public const string TowerUpdateBought = nameof(TowerUpdateBought);
    /// <summary>(type: EnvironmentType)</summary>
    public const string CapacityUpgraded = nameof(CapacityUpgraded);
    /// <summary>(type: EnvironmentType)</summary>
    public const string PowerUpgraded = nameof(PowerUpgraded);
    /// <summary>()</summary>
    public const string OnCoinsUIUpdated = nameof(OnCoinsUIUpdated);
    /// <summary>(playerId: int, goldCount: int)</summary>
    public const string OnGoldMineGatheringTick = nameof(OnGoldMineGatheringTick);
    /// <summary>(environmentId: int, maxGold: int, currentGold: int)</summary>
    public const string OnGoldMineAnimationTick = nameof(OnGoldMineAnimationTick);
    /// <summary>(environmentId: int, maxCapacity: int, capacity: int)</summary>
    public const string OnShieldCapacityChanged = nameof(OnShieldCapacityChanged);
    /// <summary>(environmentId: int, visible: bool)</summary>
    public const string OnShieldVisibilityChanged = nameof(OnShieldVisibilityChanged);
    /// <summary>(skinId: int)</summary>
    public const string OnHelmetSkinUnlocked = nameof(OnHelmetSkinUnlocked);
    /// <summary>()</summary>
    public const string CurrentHelmetSkinWasChanged = nameof(CurrentHelmetSkinWasChanged);
    /// <summary>(placement: string)</summary>
    public const string OnRewardAdDisplayed = nameof(OnRewardAdDisplayed);
    /// <summary>(placement: string)</summary>
    public const string OnRewardAdDisplayedAndRewarded = nameof(OnRewardAdDisplayedAndRewarded);
}
