using Crownroads.Game.Core;
using Crownroads.Game.Hosting;
using Crownroads.Game.Tools;

namespace Crownroads.Game.Tests.Balance;

/// <summary>
/// Cannon Ridge once never ended: the autoplay's drags to the enemy keep at the top of the screen were lifted
/// over the keep's foot, where the pick found the human's cannon tower standing in front of it, and the slide
/// there swept up the own buildings on the way. Every attack on the keep fed the tower instead.
/// </summary>
public sealed class StuckGameTests
{
    private const int Keep = 0, LeftCastle = 1, Ridge = 3, LeftFort = 4, Tower = 6, EnemyKeep = 7;

    [Fact]
    public void A_drag_to_a_keep_behind_an_own_tower_orders_only_its_source_and_reaches_the_keep()
    {
        using var session = GameSession.CreateHeadless(seed: 3);
        var map = session.StartBattle("level_13");
        var keep = map.Environments[Keep].EnvironmentBase!;
        var enemyKeep = map.Environments[EnemyKeep].EnvironmentBase!;
        session.Seconds(0.5f);
        // The human holds the left road up to the keep, and the ridge tower and the tower just in front of the
        // enemy keep, both on the straight way up the screen.
        foreach (var id in new[] { LeftCastle, Ridge, LeftFort, Tower }) map.Environments[id].EnvironmentBase!.ChangePlayersId(PlayerIds.Human);
        Assert.Equal(PlayerIds.Human, BuildingPicker.Under(session, session.WorldToScreen(map.Environments[Tower].EnvironmentBase!.Transform.Position))!.PlayerId);

        var drags = new DragPlayer();
        session.Player = drags;
        drags.Drag([keep], enemyKeep);
        Assert.True(session.RunUntil(() => drags.IsIdle, 2f));
        session.Seconds(0.5f);

        var human = map.CurrentFollowers.Where(f => f.PlayerId == PlayerIds.Human).ToList();
        Assert.NotEmpty(human);
        Assert.All(human, f => Assert.Equal((Keep, EnemyKeep), (f.StartEnvironmentId, f.FinishEnvironmentId)));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(11)]
    public void Cannon_ridge_is_decided_well_before_the_time_limit(int seed)
    {
        var report = HeadlessRunner.Run(new HeadlessOptions { MapName = "level_13", Seed = seed, PlayerFactory = AutoplayPlayer.For });
        Assert.NotEqual(BattleResult.Undecided, report.Result);
    }
}
