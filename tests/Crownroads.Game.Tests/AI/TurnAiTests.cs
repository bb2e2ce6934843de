/*
 * Checks the computer player whose script is driven by the human's orders. Each order raises the
 * turn number, and the steps written for that turn run once their own delay has passed, so steps
 * of different turns can overlap. Each computer player on the map plays the whole script, which is
 * why orders and announcements show up twice when two of them are present. The tests raise the
 * order event by hand and then let time pass, since the steps are carried out in later frames.
 */
using Crownroads.Game.Core;
using Crownroads.Game.InGame.AI;

namespace Crownroads.Game.Tests.AI;

public class TurnAiTests
{
    // Ids in building order: A 0, B 1, C 2, D 3.
    private static AiBattle Start(CPITurnAISettings script, int ownerOfB = 2)
    {
        // D gives owner 3 a castle in any case, so this map has two computer players whoever owns
        // B.
        var b = AiBattle.Of("A:0,-8 B:0,-4 C:0,0 D:0,4", "A-B B-C C-D",
            ("Castle", "A", 2, 30), ("Castle", "B", ownerOfB, 30), ("Castle", "C", 1, 5), ("Castle", "D", 3, 10));
        b.Map.CpiTurnAiSettings = script;
        b.InitializeAI();
        return b;
    }

    private static void HumanOrder(AiBattle b) => b.World.Events.Execute(InGameEvents.OnPlayerGaveOrder);

    [Fact]
    public void A_later_turn_with_a_shorter_delay_moves_first()
    {
        using var b = Start(new CPITurnAISettings
        {
            MovesByTurn =
            [
                new CPITurnMoveInfo { Turn = 1, DelayAfterPlayerTurn = 2f, StartEnvironmentId = 0, EndEnvironmentId = 1 },
                new CPITurnMoveInfo { Turn = 2, DelayAfterPlayerTurn = 0.5f, StartEnvironmentId = 1, EndEnvironmentId = 2 },
            ],
        }, ownerOfB: 3);
        HumanOrder(b);
        b.Frames(1);
        HumanOrder(b);
        b.Seconds(1f);
        // Both players play the whole script, so each move goes out twice.
        Assert.Equal([3, 3], b.Orders.Select(o => o.Owner));
        b.Seconds(1.2f);
        Assert.Equal([3, 3, 2, 2], b.Orders.Select(o => o.Owner));
    }

    [Fact]
    public void A_move_from_a_building_the_human_took_sends_the_human_units()
    {
        using var b = Start(new CPITurnAISettings { MovesByTurn = [new CPITurnMoveInfo { Turn = 1, DelayAfterPlayerTurn = 1f, StartEnvironmentId = 0, EndEnvironmentId = 1 }] });
        HumanOrder(b);
        // The building changes hands during the delay of 1 second. The move goes by building and
        // not by owner, so it is still carried out and the order carries the human's id.
        b["A"].ChangePlayersId(PlayerIds.Human);
        b.Seconds(1.5f);
        Assert.Contains(b.Orders, o => o.Owner == PlayerIds.Human);
    }

    [Fact]
    public void A_self_upgrade_raises_the_level_sets_garrisons_exactly_and_always_announces_itself()
    {
        var announced = new List<(EnvironmentType, int)>();
        using var b = Start(new CPITurnAISettings
        {
            UpgradesByTurn =
            [
                new CPITurnUpgradeInfo { Turn = 1, DelayAfterPlayerTurn = 0.5f, UpgradeTowerType = EnvironmentType.Castle, UpgradeTowerLevel = true, ChangeMaxCapacity = true, MaxCapacity = 77 },
                new CPITurnUpgradeInfo { Turn = 2, UpgradeTowerType = EnvironmentType.GoldMine, ChangeCurrentCapacity = true, EnvironmentIds = [0, 2, 9], CurrentCapacity = 12 },
            ],
        });
        b.World.Events.Register<EnvironmentType, int>(InGameEvents.OnEnemyEnvironmentUpdated, (t, p) => announced.Add((t, p)));
        var ai = b.Ai<CPITurnAI>(0);
        HumanOrder(b);
        b.Seconds(0.6f);
        // One raise takes the castle from level 1 to 2.
        Assert.Equal((2, 77), (ai.CurrentCastleLevel, ai.CastleMaxCapacity));
        HumanOrder(b);
        b.Frames(2);
        Assert.Equal(12, b["A"].CurrentCapacity);
        // C is the human's and is set all the same, while id 9 matches no building and is passed
        // over.
        Assert.Equal(12, b["C"].CurrentCapacity);
        // The gold mine step raises no level but is announced too. Each step appears once for
        // player 2 and once for player 3.
        Assert.Equal([(EnvironmentType.Castle, 2), (EnvironmentType.Castle, 3), (EnvironmentType.GoldMine, 2), (EnvironmentType.GoldMine, 3)], announced);
    }

    [Theory]
    [InlineData(EnvironmentType.Castle, 2)]
    [InlineData(EnvironmentType.GoldMine, 1)]
    public void A_gift_to_the_human_raises_and_saves_the_stored_level_and_announces_the_purchase(EnvironmentType type, int castleLevel)
    {
        var bought = new List<EnvironmentType>();
        using var b = AiBattle.Of("A:0,-6 B:0,6", "A-B", ("Castle", "A", 2, 30), ("Castle", "B", 1, 5));
        b.Map.CpiTurnAiSettings = new CPITurnAISettings
        {
            CPITurnPlayerUpgradeInfo = [new CPITurnPlayerUpgradeInfo { Turn = 1, DelayAfterPlayerTurn = 0.2f, UpgradeTowerType = type, ChangeCurrentCapacity = true, EnvironmentIds = [1] }],
        };
        b.InitializeAI();
        b.World.Events.Register<EnvironmentType>(InGameEvents.TowerUpdateBought, bought.Add);
        var garrisonsOfB = new List<int>();
        // Keeps the whole course of B's garrison, because it may change again after the gift and
        // the last value alone would not prove it.
        b.World.Events.Register<int, int, int>(InGameEvents.OnCapacityUpdated, (id, c, _) => { if (id == 1) garrisonsOfB.Add(c); });
        HumanOrder(b);
        b.Seconds(0.5f);
        Assert.Equal([type], bought);
        // The stored castle level goes from 1 to 2 for a castle gift and stays at 1 for the gold
        // mine, though the purchase is announced in both cases.
        Assert.Equal(castleLevel, b.Player.BarracksTowerLevel);
        Assert.True(File.Exists(Crownroads.Game.Data.PlayerDataStore.Of(b.World).SaveFilePath));
        // B starts with 5 and the script states no amount, yet its garrison has to be reported at
        // 40 at some point.
        Assert.Contains(40, garrisonsOfB);
    }
}
