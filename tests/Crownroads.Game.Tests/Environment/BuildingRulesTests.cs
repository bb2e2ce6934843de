/*
 * Pins down the numbers behind garrisons, captures, sending units, boosts and owner looks. Tests
 * build a small battle from castles given as type, owner and garrison, reach them as N0, N1 and so
 * on, then call the building directly and compare its state. Battles are created with start: false
 * and disposed at the end of the test. StubAi supplies a computer player's figures without making
 * any moves.
 */
using Crownroads.Game.Core;
using Crownroads.Game.InGame.AI;
using Crownroads.Game.Tests.Map;

namespace Crownroads.Game.Tests.Environment;

public class BuildingRulesTests
{
    private static Battle TwoCastles(int defenders) =>
        Battle.FromJson(Battle.LineJson(("Castle", 1, 10), ("Castle", 2, defenders)), start: false);

    [Fact]
    public void An_exact_tie_leaves_the_owner_with_nothing_and_the_next_hostile_unit_takes_it()
    {
        using var b = TwoCastles(1);
        var changes = new List<(int Env, int Owner, bool Changed)>();
        // Registered before the first arrival, so a change reported too early, at the tie, would
        // be caught.
        b.World.Events.Register<int, int, bool>(InGameEvents.OnEnvironmentPlayerIdChanged, (e, p, c) => changes.Add((e, p, c)));
        var enemy = b["N1"];

        enemy.OnFollowerArrived(1, 1);
        // One attacker against one defender leaves 0, yet the owner stays player 2 and no event is
        // raised.
        Assert.Equal((2, 0), (enemy.PlayerId, enemy.CurrentCapacity));
        Assert.Empty(changes);

        enemy.OnFollowerArrived(1, 1);
        // The next attacker finds nobody to fight, takes the castle and becomes its garrison of 1.
        Assert.Equal((1, 1), (enemy.PlayerId, enemy.CurrentCapacity));
        Assert.Equal((1, 1, true), Assert.Single(changes));
    }

    [Fact]
    public void Friends_add_up_beyond_the_maximum()
    {
        using var b = TwoCastles(5);
        var own = b["N0"];
        // ChangeCapacity sets the garrison to the given number, here exactly full, so one more
        // friend makes maximum + 1.
        own.ChangeCapacity(own.MaxCapacity, false);
        own.OnFollowerArrived(1, 1);
        Assert.Equal(own.MaxCapacity + 1, own.CurrentCapacity);
        Assert.True(own.CapacityIsOverload());
    }

    /// <summary>
    /// Half of 5 is 2.5 and rounds to 2, half of 7 is 3.5 and rounds to 4, and half of 9 is 4.5 and
    /// rounds to 4. The rest stays, so sent and kept add up to the garrison.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 3)]
    [InlineData(7, 4, 3)]
    [InlineData(9, 4, 5)]
    [InlineData(4, 2, 2)]
    public void Sending_half_rounds_ties_to_even(int garrison, int sent, int kept)
    {
        using var b = TwoCastles(5);
        var castle = b["N0"];
        castle.ChangeCapacity(garrison, false);
        Assert.Equal(sent, castle.PopFollowers(0.5f));
        Assert.Equal(kept, castle.CurrentCapacity);
    }

    [Fact]
    public void A_boss_castle_loses_the_share_but_only_half_of_it_walks()
    {
        using var b = Battle.FromJson(Battle.LineJson(("Castle", 1, 10), ("CastleBoss", 0, 6)), start: false);
        var boss = b["N1"];
        // Set directly because the boss castle's maximum is 5, which would cap a starting garrison
        // of 6.
        boss.ChangeCapacity(6, false);
        // The share is 6 × 0.5 = 3 and leaves the garrison, but only half of that walks: 1.5,
        // rounded to the even 2. One unit is lost.
        Assert.Equal(2, boss.PopFollowers(0.5f));
        Assert.Equal(3, boss.CurrentCapacity);
    }

    [Fact]
    public void Every_maximum_is_at_least_five_and_start_garrisons_are_capped_by_it()
    {
        using var b = Battle.FromJson(Battle.LineJson(("Castle", 1, 50), ("CastleBoss", 0, 3)), start: false);
        // The neutral boss castle gets the floor of 5, while the plain castle's maximum of 20 cuts
        // its 50 starters down.
        Assert.Equal(5, b["N1"].MaxCapacity);
        Assert.Equal(20, b["N0"].MaxCapacity);
        Assert.Equal(20, b["N0"].CurrentCapacity);
    }

    [Fact]
    public void Computer_players_add_their_capacity_bonus_and_boss_numbers()
    {
        using var b = TwoCastles(5);
        // Added after the battle was built, so its figures count only once ChangePlayersId
        // recalculates the castle.
        b.Gameplay.Ais.Add(new StubAi(2) { CapacityDiff = 3, CastleMaxCapacity = 40, CastleBossUnitsPerSecond = 2f });
        var castle = b["N1"];
        castle.ChangePlayersId(2);
        // The base 20 plus the bonus of 3. As a boss castle it uses the AI's own maximum instead,
        // 40 + 3 = 43.
        Assert.Equal(23, castle.MaxCapacity);
        castle.EnvironmentType = EnvironmentType.CastleBoss;
        // Called with the same owner, just to recalculate after the type change.
        castle.ChangePlayersId(2);
        Assert.Equal(43, castle.MaxCapacity);
        Assert.Equal(2f, castle.CurrentUnitsPerSecond);
    }

    [Fact]
    public void The_boost_fills_at_once_the_first_time_only_and_its_end_leaves_an_overload()
    {
        using var b = TwoCastles(5);
        var castle = b["N0"];
        castle.ChangeCapacity(4, false);
        castle.SetMapBoost(true);
        // The boost doubles the maximum from 20 to 40 and fills the garrison from 4.
        Assert.Equal((40, 40), (castle.MaxCapacity, castle.CurrentCapacity));
        castle.ChangeCapacity(30, false);
        // A repeated boost must not refill: the 30 stay, and end up above the maximum once it
        // drops back to 20.
        castle.SetMapBoost(true);
        Assert.Equal(30, castle.CurrentCapacity);
        Assert.Equal(1.2f, castle.CurrentUnitsPerSecond, 5);
        castle.SetMapBoost(false);
        Assert.Equal(20, castle.MaxCapacity);
        Assert.True(castle.CapacityIsOverload());
    }

    [Fact]
    public void The_freeze_overlay_goes_when_the_human_captures_not_when_another_computer_does()
    {
        using var b = Battle.FromJson(Battle.LineJson(("Castle", 1, 10), ("Castle", 2, 0), ("Castle", 3, 0)), start: false);
        // The overlay is made from this template, so the two computer castles need one before the
        // freeze event runs.
        foreach (var n in new[] { "N1", "N2" }) b[n].OnFreezeGameObject = new Engine.Core.Template("Ice", _ => { });
        b.World.Events.Execute(InGameEvents.OnFreezeEnemies);
        Assert.Null(b["N0"].FreezeObject);

        // Both targets have empty garrisons, so a single unit captures. Player 3 is another
        // computer and the overlay stays; player 1 is the human and it goes.
        b["N1"].OnFollowerArrived(3, 1);
        Assert.NotNull(b["N1"].FreezeObject);
        b["N2"].OnFollowerArrived(1, 1);
        Assert.Null(b["N2"].FreezeObject);
    }

    [Fact]
    public void Owner_looks_follow_the_players_colours()
    {
        using var b = TwoCastles(5);
        var castle = b["N1"];
        var human = Crownroads.Game.InGame.PlayersManager.Instance!.GetPlayerInfoById(1)!;
        // Six attackers outnumber the five defenders, so the castle changes hands in one call.
        castle.OnFollowerArrived(1, 6);
        Assert.Equal(human.EnvironmentColor, castle.OwnerColor);
        Assert.Equal(human.BarracksMaterials[0], castle.LevelsInformation[0].MeshesForPlayerMaterialChange[0].Material);
        // Only the first level's object may show; the second stays hidden after the capture.
        Assert.True(castle.LevelsInformation[0].GameObject.ActiveSelf);
        Assert.False(castle.LevelsInformation[1].GameObject.ActiveSelf);
    }
}

/// <summary>
/// Figures a test does not set stay neutral: levels and boss rate 1, bonuses and castle maximum 0.
/// </summary>
internal sealed class StubAi : IGameAI
{
    public StubAi(int playerId) => PlayerId = playerId;
    public int CurrentTurretLevel { get; init; } = 1;
    public int CurrentMagicTowerLevel { get; init; } = 1;
    public int CurrentCastleLevel { get; init; } = 1;
    public int CurrentCannonTowerLevel { get; init; } = 1;
    public int CurrentShieldTowerLevel { get; init; } = 1;
    public float CastleBossUnitsPerSecond { get; init; } = 1f;
    public float UnitsPerSecondDiff { get; init; }
    public int CapacityDiff { get; init; }
    public float BaseUnitsPerSecondForNonBarracks { get; init; }
    public int CastleMaxCapacity { get; init; }
    public int PlayerId { get; }
    public bool OnPause { get; set; }
    public float UnitsCountRatioForAttack { get; init; } = 0.5f;
    /// <summary>
    /// Does nothing, so garrisons change only through the test's own calls.
    /// </summary>
    public void UpdateAI(InGame.Maps.Map map, List<InGame.Environments.EnvironmentBase> environments, float deltaTime, int realPlayerEnvCount) { }
}
