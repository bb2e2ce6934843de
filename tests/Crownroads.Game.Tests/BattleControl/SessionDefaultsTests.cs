/*
 * Checks that a new headless session gives its battle controller the opponent settings from the
 * default settings file, by loading that file again through the content loader and comparing the
 * two.
 */
using System.Numerics;
using Crownroads.Game.Content;
using Crownroads.Game.Hosting;

namespace Crownroads.Game.Tests.BattleControl;

public sealed class SessionDefaultsTests
{
    [Fact]
    public void A_session_gives_the_battle_controller_the_shipped_opponent_defaults()
    {
        using var session = GameSession.CreateHeadless(seed: 1);
        var expected = ContentLoader.For(session.World).Load(GameSession.DefaultAiSettingsFile, Game.InGame.AI.AiRecordsFile.ReadSimpleAiSettings);

        // A literal is pinned first, because two loads that misread the file alike would still be
        // equal.
        Assert.Equal(new Vector2(3.5f, 6f), session.Gameplay.DefaultAiSettings!.MinMaxTimeForWaitingUntilCapturing);
        Assert.Equal(expected, session.Gameplay.DefaultAiSettings);
        Assert.NotNull(session.Gameplay.DefaultTutorialAiSettings);
    }
}
