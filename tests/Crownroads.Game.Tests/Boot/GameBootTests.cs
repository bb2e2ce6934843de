/*
 * Installs the boot on a complete test game and passes it the session's own StartGame, so the real
 * flow, cameras and fade take part. One test follows the launch with and without a finished
 * tutorial; the other checks that videos asked for by the flow and by the reward code both reach
 * the ad manager.
 */
using Crownroads.Game.Ads;
using Crownroads.Game.Hosting;
using Crownroads.Game.InGame.UI;
using Crownroads.Game.Platform;
using Crownroads.Game.Tests.Harness;

namespace Crownroads.Game.Tests.Boot;

public sealed class GameBootTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_booted_game_starts_on_the_flow_manager_with_the_battle_camera_from_the_first_frame_of_a_first_launch(bool tutorialCompleted)
    {
        using var game = TestGame.Boot(data => data.TutorialCompleted = tutorialCompleted);
        var cameras = CameraManager.Instance!;
        var boot = GameBoot.Install(game.Session.World, new BootOptions { Consent = ConsentOption.Skip }, game.Session.StartGame);

        // Read straight after Install: a first launch must not show one frame from another camera.
        Assert.Equal(!tutorialCompleted, cameras.CurrentCamera == cameras.BattleCamera); // before any frame
        Assert.Same(UIManager.Instance!.FadeView, boot.FadeView);
        game.Clock.Seconds(1f);

        Assert.True(boot.GameStarted);
        Assert.Equal(!tutorialCompleted, game.Flow.TutorialStarted);
        Assert.False(boot.FadeView!.IsShown);
    }

    [Fact]
    public void The_boosted_start_and_the_reward_screens_ask_the_ad_manager_for_their_videos()
    {
        using var game = TestGame.Boot(data => data.TutorialCompleted = true);
        GameBoot.Install(game.Session.World, new BootOptions { Consent = ConsentOption.Skip }, game.Session.StartGame);
        game.Clock.Seconds(3f);
        Assert.True(AdsManager.Instance!.IsRewardAdReady() || SimulatedAdsPlatform.Of(game.Session.World)!.LoadsRequested > 0);

        // One request goes through the flow's delegate and the other through the shared entry
        // point. Each logs an availability event, and the list below expects them in this order.
        game.Flow.RequestBoostVideo!(AdPlacement.RewardStartMapBoost);
        RewardedVideo.Show(game.Session.World, AdPlacement.RewardBonusLevel);

        Assert.Equal([AdPlacement.RewardStartMapBoost, AdPlacement.RewardBonusLevel],
            game.Analytics.Events.Where(e => e.Name == "video_ads_available").Select(e => (string)e["placement"]));
    }
}
