/*
 * Checks the computer player that follows a timed script. Its clock runs while the player is not
 * paused, and a step that comes due is carried out and leaves the Turns list. A move is staged
 * over time: the start buildings light up with an arrow each, and the units leave after that.
 * Other steps change levels or garrisons, for the enemy or for the human. Start builds the map,
 * stores the script on it and then creates the player, so the script must be complete before the
 * first frame.
 */
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.AI;
using Crownroads.Game.InGame.Input;

namespace Crownroads.Game.Tests.AI;

public class TimelineAiTests
{
    // An enemy arrow that remembers when it came and went and where it last pointed.
    private sealed class RecordingArrow : MeshArrowBase
    {
        public float CreatedAt { get; private set; }
        public float? DestroyedAt { get; private set; }
        public Vector3 Target { get; private set; }

        public override void UpdateArrow(Vector3 origin, Vector3 target) => Target = target;

        public override void UpdateArrow() { }

        /// <summary>
        /// Records the time and leaves the object in the world, so the test can still find the
        /// arrow after the move is over.
        /// </summary>
        public override void DestroyArrow(bool canMove) => DestroyedAt = Time.TimeSinceStart;

        protected override void Awake() => CreatedAt = Time.TimeSinceStart;
    }

    // Ids: A 0, B 1, C 2 (the enemy's), T 3 (the human's), N 4 (nobody's).
    private static AiBattle Start(params CPITimelineAction[] actions)
    {
        var b = AiBattle.Of("A:-4,6 B:0,6 C:4,6 T:0,-6 N:4,0", "A-B B-C B-T C-N N-T",
            ("Castle", "A", 2, 20), ("Castle", "B", 2, 20), ("Castle", "C", 2, 20), ("Castle", "T", 1, 5), ("Castle", "N", 0, 5));
        b.Map.CpiTimelineAiSettings = new CPITimelineSettings { Actions = actions };
        b.InitializeAI();
        return b;
    }

    [Fact]
    public void A_move_from_three_buildings_lights_them_one_by_one_sweeps_pauses_and_only_then_sends()
    {
        using var b = Start(new CPITimelineAction { ActionType = CPITimelineActionType.AIMove, StartEnvironmentIds = [2, 0, 1], EndEnvironmentId = 3 });
        // Replaces the arrow prefab before the first frame, since the first arrow is created in
        // that frame.
        b.Gameplay.EnemyArrowPrefab = new Template("Recording arrow", go => go.AddComponent<RecordingArrow>());
        List<RecordingArrow> Arrows() => b.World.FindObjectsOfType<RecordingArrow>().OrderBy(a => a.CreatedAt).ToList();
        b.Frames(1);
        var start = b.World.Time.TimeSinceStart;
        Assert.Single(Arrows());
        Assert.True(b.Until(() => b.Orders.Count > 0, 3f));
        var arrows = Arrows();

        var lit = arrows.Select(a => a.CreatedAt - start).ToList();
        Assert.Equal(0f, lit[0], 3);
        // The buildings light up 0.45 seconds apart, at 0, 0.45 and 0.9. The units leave at 1.45,
        // which is 0.55 after the last one lit up, and the arrows go at that same moment.
        Assert.Equal(0.45f, lit[1], 3);
        Assert.Equal(0.9f, lit[2], 3);
        Assert.Equal(1.45f, b.Orders[0].Time - start, 3);
        Assert.Equal(3, b.Orders.Count);
        Assert.All(arrows, a => Assert.Equal(1.45f, a.DestroyedAt!.Value - start, 3));
        Assert.All(arrows, a => Assert.Equal(b["T"].Transform.Position, a.Target));
    }

    [Fact]
    public void The_start_buildings_light_up_in_map_order_with_the_enemy_ring_and_let_it_go_after_sending()
    {
        using var b = Start(new CPITimelineAction { ActionType = CPITimelineActionType.AIMove, StartEnvironmentIds = [2, 0], EndEnvironmentId = 4 });
        b.Gameplay.EnemySelectionColor = new Vector4(1f, 0f, 0f, 1f);
        b.Frames(1);
        // The script names C (2) before A (0), yet after one frame A is lit and C is not, so the
        // order of the ids in the script does not matter.
        Assert.Equal(new Vector4(1f, 0f, 0f, 1f), b["A"].SelectionTint);
        Assert.NotEqual(new Vector4(1f, 0f, 0f, 1f), b["C"].SelectionTint);
        b.Seconds(2f);
        // The ring is put away by shrinking it to nothing, so the scale is what shows that the
        // selection has ended.
        Assert.Equal(Vector3.Zero, b["A"].SelectionObject!.LocalScale);
        Assert.Equal(2, b.Orders.Count);
    }

    [Fact]
    public void The_human_steps_are_carried_out_once_by_player_two_when_two_opponents_play()
    {
        var bought = new List<EnvironmentType>();
        // Owner 3 stands first on the map and so takes position 0 in the player list, while owner
        // 2 takes position 1. This shows that the id decides who carries out the human's step, not
        // the position.
        using var b = AiBattle.Of("A:0,-6 B:0,0 C:0,6", "A-B B-C", ("Castle", "A", 3, 20), ("Castle", "B", 1, 5), ("Castle", "C", 2, 20));
        b.Map.CpiTimelineAiSettings = new CPITimelineSettings
        {
            Actions = [new CPITimelineAction { TimeToAction = 0.5f, PlayerId = 1, UpgradeTowerType = EnvironmentType.Turret }],
        };
        b.InitializeAI();
        b.World.Events.Register<EnvironmentType>(InGameEvents.TowerUpdateBought, bought.Add);
        b.Seconds(1f);
        Assert.Equal([EnvironmentType.Turret], bought);
        Assert.Equal(2, b.Player.TurretTowerLevel);
        // Player 2 has used up the step. Player 3 still holds it, which shows that it left the
        // step alone and did not buy a second upgrade.
        Assert.Empty(b.Ai<CPITimelineAI>(1).Turns);
        Assert.Single(b.Ai<CPITimelineAI>(0).Turns);
    }

    [Fact]
    public void Steps_due_at_zero_run_in_the_first_frame_and_set_garrisons_whoever_owns_them()
    {
        var announced = new List<(EnvironmentType, int)>();
        using var b = Start(
            new CPITimelineAction { ActionType = CPITimelineActionType.CurrentCapacityUpgrade, EnvironmentIds = [3, 0, 42], CurrentCapacity = 33 },
            new CPITimelineAction { UpgradeTowerType = EnvironmentType.CannonTower, UpgradeTowerLevel = true, ChangeCapacityDiff = true, CapacityDiff = 6 },
            new CPITimelineAction { TimeToAction = 5f, ActionType = CPITimelineActionType.CurrentCapacityUpgrade, EnvironmentIds = [1], CurrentCapacity = 1 });
        b.World.Events.Register<EnvironmentType, int>(InGameEvents.OnEnemyEnvironmentUpdated, (t, p) => announced.Add((t, p)));
        var ai = b.Ai<CPITimelineAI>();
        var cannon = ai.CurrentCannonTowerLevel;
        b.Frames(1);
        Assert.Equal((33, 33), (b["T"].CurrentCapacity, b["A"].CurrentCapacity));
        Assert.Equal((cannon + 1, 6), (ai.CurrentCannonTowerLevel, ai.CapacityDiff));
        Assert.Equal([(EnvironmentType.CannonTower, 2)], announced);
        // The two steps at zero are gone together after one frame; what remains is the one due at
        // 5 seconds.
        Assert.Single(ai.Turns);
    }

    [Fact]
    public void The_clock_stands_still_while_the_player_is_paused()
    {
        using var b = Start(new CPITimelineAction { TimeToAction = 1f, ActionType = CPITimelineActionType.CurrentCapacityUpgrade, EnvironmentIds = [0], CurrentCapacity = 3 });
        var ai = b.Ai<CPITimelineAI>();
        ai.OnPause = true;
        b.Seconds(2f);
        Assert.Equal(0f, ai.Timer);
        ai.OnPause = false;
        // Just over the step's 1 second. Had the paused 2 seconds counted, the step would already
        // have been due before this.
        b.Seconds(1.1f);
        Assert.Equal(3, b["A"].CurrentCapacity);
    }
}
