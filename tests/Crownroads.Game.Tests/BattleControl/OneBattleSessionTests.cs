/*
 * Checks a session scoped to a single battle in two ways. Its headless run must give the same JSON
 * line as a full session stepped by the helper below, and its interface must hold the battle
 * screens while the menu, shop, room and panel members are null, empty or throwing. Both runs use
 * the same map, seed 1 and autoplay player, so their lines can be compared character by character.
 */
using Crownroads.Game.Hosting;
using Crownroads.Game.Tools;

namespace Crownroads.Game.Tests.BattleControl;

/// <summary>A headless map run builds only the battle and its screens, and plays exactly as the whole game would.</summary>
public sealed class OneBattleSessionTests
{
    [Theory]
    [InlineData("level_02", "win")]
    [InlineData("level_15", "lose")]
    [InlineData("bonus_01", "win")]
    public void One_battle_plays_to_the_same_line_as_the_whole_game(string map, string result)
    {
        var oneBattle = HeadlessRunner.Run(new HeadlessOptions { MapName = map, Seed = 1, PlayerFactory = AutoplayPlayer.For }).ToJson();

        // Comparing whole lines covers each field the report writes. The check after it pins the
        // outcome, because two runs that went wrong in the same way would still be equal.
        Assert.Equal(WholeGameLine(map, seed: 1), oneBattle);
        Assert.Contains($"\"result\":\"{result}\"", oneBattle, StringComparison.Ordinal);
    }

    [Fact]
    public void One_battle_has_the_battle_screens_and_no_menu_shop_rooms_or_panels()
    {
        using var session = GameSession.CreateHeadless(scope: SessionScope.OneBattle);
        var ui = session.Ui;

        Assert.NotNull(ui.VictoryUi);
        Assert.NotNull(ui.DefeatUi);
        Assert.NotNull(ui.BonusLevelVictoryUi);
        Assert.NotNull(ui.RestartButtonUi);
        Assert.NotNull(ui.MapProgressionUi);
        Assert.Null(ui.MainMenuUi);
        Assert.Null(ui.TowerUpgradeUi);
        Assert.Null(ui.HelmetSkinsShopUi);
        Assert.Null(ui.ChestRoomUi);
        Assert.Null(ui.SettingsPanelUi);
        Assert.Null(session.Flow.ChestRoom);
        Assert.Empty(session.Flow.Levels.Maps);
        // Panels throws where the Ui members above give null, so it can't be probed with a null
        // check in this scope.
        Assert.Throws<InvalidOperationException>(() => session.Panels);
        // The empty map list does not stop a battle, which is started by its map name.
        Assert.Equal("Two Roads", session.StartBattle("level_02").MapName);
    }

    /// <summary>The headless run's loop, on a session that built everything a player can reach.</summary>
    private static string WholeGameLine(string map, int seed)
    {
        using var session = GameSession.CreateHeadless(seed);
        session.StartBattle(map);
        session.Player = AutoplayPlayer.For(session);
        session.RunUntil(() => session.ShownResult != BattleResult.Undecided, (float)HeadlessOptions.DefaultMaxSeconds);
        return HeadlessRunner.Report(session, seed).ToJson();
    }
}
