/*
 * Covers tower looks by level and what goes on or stops while the game is frozen or paused. The
 * tests set Gameplay.Frozen or the flow state on a TowerField and then run frames through the
 * battle loop, because it is the loop that decides which towers are updated.
 */
using System.Numerics;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Environments.Towers;

namespace Crownroads.Game.Tests.Towers;

/// <summary>Rules of the towers that the per-kind tests leave out: looks by level, and what the freeze and the pause hold.</summary>
public class TowerRuleAuditTests
{
    [Fact]
    public void A_shield_tower_answers_the_look_of_each_of_its_levels_and_none_beyond()
    {
        using var f = TowerField.Line(new[] { "Castle:1:10", "ShieldTower:1:10" });
        var shield = f.At<ShieldTower>("N1");
        Assert.NotEmpty(shield.LevelsInformation);
        // Levels count from 1 and the list from 0, so level 1 is entry 0. Level 0 and the level
        // after the last give null instead of throwing.
        for (var level = 1; level <= shield.LevelsInformation.Count; level++)
            Assert.Same(shield.LevelsInformation[level - 1], shield.GetLevelInfo(level));
        Assert.Null(shield.GetLevelInfo(0));
        Assert.Null(shield.GetLevelInfo(shield.LevelsInformation.Count + 1));
    }

    [Fact]
    public void Under_the_freeze_an_enemy_magic_tower_keeps_a_human_unit_slowed_until_the_freeze_ends()
    {
        using var f = TowerField.Line(new[] { "Castle:1:10", "MagicTower:2:10", "Castle:2:10" });
        var at = TowerField.NodePosition(1) + new Vector3(1.5f, 0f, 0f);
        var human = f.Park(1, at);
        f.Step();
        Assert.True(human.WithinMagicTower);

        f.Battle.Gameplay.Frozen = true;
        // The unit is far outside the area now, but the flag is cleared only by an update of the
        // tower, and an enemy tower gets none during the freeze.
        human.Transform.Position = at + new Vector3(20f, 0f, 0f);
        f.Steps(5);
        Assert.True(human.WithinMagicTower);

        f.Battle.Gameplay.Frozen = false;
        f.Step();
        Assert.False(human.WithinMagicTower);
    }

    [Fact]
    public void Under_the_freeze_only_the_humans_gold_mines_pay()
    {
        using var f = TowerField.Line(new[] { "Castle:1:10", "GoldMine:2:5", "GoldMine:1:5" });
        var paid = f.Record<int, int>(InGameEvents.OnGoldMineGatheringTick);
        f.Battle.Gameplay.Frozen = true;
        // Long enough for a human mine to pay at least once, without which the last assert would
        // fail.
        f.Seconds(5f);
        Assert.DoesNotContain(paid, p => p.Item1 == 2);
        Assert.Contains(paid, p => p.Item1 == 1);
    }

    [Fact]
    public void A_stacking_column_keeps_chasing_its_fill_while_the_game_is_paused()
    {
        using var f = TowerField.Line(new[] { "Castle:1:10", "Castle:2:10:Stacking:EnableAutoIncreaseCapacity=false" });
        var castle = f.At<StackingCastle>("N1");
        f.Battle.Flow.FlowState = GameFlowState.Pause;
        f.Seconds(0.25f);
        // The same 0.25 after a quarter of a second as in a running game, so the pause does not
        // slow the column.
        Assert.Equal(0.25f, castle.CurrentCapacityRatio, 2);
    }
}
