/*
 * Pins down values of the core types that other code depends on: enumeration numbers, event names,
 * level start parameters, default gameplay settings and the lowest layer of a mask. The expected
 * values are written out as literals, so a change to a type fails here until the test is changed
 * as well. The tests share no state and need no world or content folder.
 */
using System.Numerics;
using Crownroads.Game.Core;

namespace Crownroads.Game.Tests.Core;

public sealed class CoreTypesTests
{
    /// <summary>
    /// The numbers are spelled out because inserting or reordering members can shift the values
    /// without any compile error. The order is not always the obvious one: in SkinRarity, Epic is 1
    /// and Rare is 2.
    /// </summary>
    [Fact]
    public void Enumerations_hold_the_values_saved_files_and_reports_rely_on()
    {
        (Enum Value, int Expected)[] table =
        [
            (EnvironmentType.Castle, 1), (EnvironmentType.Turret, 2), (EnvironmentType.MagicTower, 3),
            (EnvironmentType.CastleBoss, 4), (EnvironmentType.CannonTower, 5), (EnvironmentType.GoldMine, 6),
            (EnvironmentType.ShieldTower, 7),
            (GameFlowState.Update, 0), (GameFlowState.Pause, 1),
            (SkinRarity.Common, 0), (SkinRarity.Epic, 1), (SkinRarity.Rare, 2),
            (TutorialInMap.None, 0), (TutorialInMap.TurretTutorial, 1), (TutorialInMap.BonusLevelTutorial, 2),
            (CPITimelineActionType.PlayerUpgrade, 0), (CPITimelineActionType.CurrentCapacityUpgrade, 1), (CPITimelineActionType.AIMove, 2),
            (AdType.Interstitial, 0), (AdType.Rewarded, 1), (AdType.Banner, 2),
        ];
        foreach (var (value, expected) in table)
            Assert.True(Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture) == expected, $"{value.GetType().Name}.{value} should be {expected}");

        // Zero is the default of any enum, so an EnvironmentType that was never set matches no
        // real building.
        Assert.False(Enum.IsDefined((EnvironmentType)0));
        // A new member breaks this count, a reminder to add it to the table.
        Assert.Equal(7, Enum.GetValues<EnvironmentType>().Length);
    }

    /// <summary>
    /// The names are literals and not nameof, because nameof would follow a renamed constant while
    /// the literal stays and shows the change.
    /// </summary>
    [Fact]
    public void Every_event_name_is_its_own_value()
    {
        (string Constant, string Name)[] table =
        [
            (InGameEvents.OnCapacityUpdated, "OnCapacityUpdated"),
            (InGameEvents.OnEnvironmentPlayerIdChanged, "OnEnvironmentPlayerIdChanged"),
            (InGameEvents.FollowersStarted, "FollowersStarted"),
            (InGameEvents.OnPlayerSelectionChanged, "OnPlayerSelectionChanged"),
            (InGameEvents.OnPlayerGaveOrder, "OnPlayerGaveOrder"),
            (InGameEvents.OnFreezeEnemies, "OnFreezeEnemies"),
            (InGameEvents.OnMapStarted, "OnMapStarted"),
            (InGameEvents.OnLevelChanged, "OnLevelChanged"),
            (InGameEvents.OnEnemyEnvironmentUpdated, "OnEnemyEnvironmentUpdated"),
            (InGameEvents.TowerUpdateBought, "TowerUpdateBought"),
            (InGameEvents.CapacityUpgraded, "CapacityUpgraded"),
            (InGameEvents.PowerUpgraded, "PowerUpgraded"),
            (InGameEvents.OnCoinsUIUpdated, "OnCoinsUIUpdated"),
            (InGameEvents.OnGoldMineGatheringTick, "OnGoldMineGatheringTick"),
            (InGameEvents.OnGoldMineAnimationTick, "OnGoldMineAnimationTick"),
            (InGameEvents.OnShieldCapacityChanged, "OnShieldCapacityChanged"),
            (InGameEvents.OnShieldVisibilityChanged, "OnShieldVisibilityChanged"),
            (InGameEvents.OnHelmetSkinUnlocked, "OnHelmetSkinUnlocked"),
            (InGameEvents.CurrentHelmetSkinWasChanged, "CurrentHelmetSkinWasChanged"),
            (InGameEvents.OnRewardAdDisplayed, "OnRewardAdDisplayed"),
            (InGameEvents.OnRewardAdDisplayedAndRewarded, "OnRewardAdDisplayedAndRewarded"),
        ];
        foreach (var (constant, name) in table)
            Assert.Equal(name, constant);
    }

    /// <summary>
    /// A stored level of 7 that has not been started gives 6, and a started one stays 7. Level 1
    /// not yet started gives 0, so the result is not held at 1.
    /// </summary>
    [Theory]
    [InlineData(7, true, 6)]
    [InlineData(7, false, 7)]
    [InlineData(1, true, 0)]
    public void Without_a_stored_record_the_level_is_the_stored_one_less_one_while_not_yet_started(int stored, bool notStarted, int expected)
    {
        var parameters = LevelStartParameters.FromPlayerData(stored, notStarted, levelCount: 12, levelLoop: 2);

        // Compares the whole record by value, so the level count of 12, the empty text, the loop
        // of 2 and the normal level type must come through as well.
        Assert.Equal(new LevelStartParameters(expected, 12, "", 2, LevelStartParameters.NormalLevelType), parameters);
    }

    [Fact]
    public void A_fresh_gameplay_settings_record_holds_the_defaults()
    {
        var s = new GameplaySettings();

        // The two tuples are matched by position, so a setting added to one must be added at the
        // same place in the other.
        Assert.Equal(
            (3, 50, 250, 2f, 0.15f, 0.5f, 3f, 3f, 3, 0.1f, 1.2f, 2),
            (s.WinStreakForHardMode, s.TutorialReward, s.BaseRewardForMap, s.DecreasingPlayerUnitsPerSecond,
             s.DelayBetweenUnitsLine, s.DifBetweenUnitsInLine, s.PlayerUnitsSpeed, s.EnemiesUnitsSpeed,
             s.UnitsCountInLine, s.BaseUnitsPerSecondForNonBarracks, s.BoostUnitsPerSecondMultiplier, s.BoostMaxCapacityMultiplier));
        // Content values, but never a zero interval that would make a cannon fire every frame.
        Assert.True(s.CannonTowerFireRate.X > 0 && s.CannonTowerFireRate.Y >= s.CannonTowerFireRate.X);
        // X is the shortest and Y the longest interval, the same order that the settings file is
        // checked for.
        Assert.Equal(new Vector2(2.5f, 4f), s.CannonTowerFireRate);
        // The jump curves run from 0 to 1 over the jump, and each record has curves of its own.
        // The jump rises and lands again; its turn goes once round.
        Assert.Equal((0f, 1f, 0f), (s.JumpEase.Evaluate(0), s.JumpEase.Evaluate(0.5f), s.JumpEase.Evaluate(1)));
        // Half way through the jump the turn is half done, while the jump itself is at its top.
        Assert.Equal((0f, 0.5f, 1f), (s.JumpEaseRotation.Evaluate(0), s.JumpEaseRotation.Evaluate(0.5f), s.JumpEaseRotation.Evaluate(1)));
        // Two records must not share a curve object, or a change to one curve would reach the
        // other record.
        Assert.NotSame(s.JumpEase, new GameplaySettings().JumpEase);
    }

    /// <summary>
    /// An empty mask has no layer and gives -1. Bits 3 and 9 together make 520, and the lower one
    /// wins. 1 &lt;&lt; 31 is a negative int, so the sign bit has to count as layer 31.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(1 << 8, 8)]
    [InlineData((1 << 3) | (1 << 9), 3)]
    [InlineData(1 << 31, 31)]
    public void The_layer_of_a_mask_is_its_lowest(int mask, int layer) =>
        Assert.Equal(layer, LayersSettings.LowestLayer(mask));
}
