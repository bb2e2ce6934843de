/*
 * Follows a launch from the installed boot to the started game, with BootTestLaunch recording the
 * game start and the camera switch as named calls. Where consent is asked, the boot waits on the
 * consent screen; accepting saves the choice, asks for a video and starts the game a frame later.
 * Where it is skipped, consent is recorded without a screen. Other tests cover what boot sets up
 * on the way: frame rate, render scale, sound and vibration settings, social and attribution
 * services, and the advertising identifiers. Launches on the same folder share a save file, which
 * is how a second launch sees the first one's consent.
 */
using Crownroads.Engine.Core;
using Crownroads.Engine.Services;
using Crownroads.Engine.Services.Recording;
using Crownroads.Engine.UI;
using Crownroads.Game.Ads;
using Crownroads.Game.Hosting;
using Crownroads.Game.Localization;
using Crownroads.Game.Managers;
using Crownroads.Game.Platform;
using Crownroads.Game.Tests.Harness;

namespace Crownroads.Game.Tests.Boot;

public sealed class BootstrapperTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each gets an empty folder
    /// and no saved consent leaks from one to another.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string DataPath => _folder.Path;

    [Fact]
    public void Where_consent_rules_apply_the_first_launch_waits_on_the_consent_screen_and_the_next_goes_straight_through()
    {
        var first = new BootTestLaunch(DataPath, ConsentOption.Ask);
        first.Seconds(5f);

        Assert.True(first.Boot.ConsentScreen!.IsShown);
        // Only StartGame is ruled out, because a launch with the tutorial unfinished has already
        // recorded BattleCamera while the boot was being installed.
        Assert.DoesNotContain("StartGame", first.Calls);
        Assert.True(first.Boot.FadeView!.IsShown);
        Assert.Equal(0, first.Platform.LoadsRequested); // no video before consent is settled
        // The social service is initialised and activated before consent; only the tracking call
        // waits for it.
        Assert.Equal([SocialNetworkService.InitializeCall, SocialNetworkService.ActivateAppCall], first.Social.Calls);

        // The click saves consent, passes it to the ads platform and requests a video at once, so
        // these are checked before another frame runs.
        Assert.True(first.Boot.ConsentScreen.AcceptButton.TryClick());
        Assert.True(first.SavedConsent());
        Assert.True(first.Platform.HasUserConsent);
        Assert.Equal(1, first.Platform.LoadsRequested);
        Assert.DoesNotContain("StartGame", first.Calls); // one frame later
        // Exactly one frame: the start is deferred to the step after the click, and the fade goes
        // with it.
        first.Seconds(1f / 60f);
        Assert.Equal(["BattleCamera", "StartGame"], first.Calls);
        Assert.False(first.Boot.FadeView.IsShown);
        Assert.Equal(SocialNetworkService.TrackingEnabledCall, first.Social.Calls[^1]);
        Assert.False(first.Boot.ConsentScreen.IsShown);

        // A new world on the same folder reads the acceptance saved above, so the game starts
        // without a click.
        var next = new BootTestLaunch(DataPath, ConsentOption.Ask);
        next.Seconds(1f);
        Assert.Contains("StartGame", next.Calls);
        Assert.Equal(SocialNetworkService.TrackingEnabledCall, next.Social.Calls[^1]); // the platform kept the consent
        Assert.False(next.Boot.ConsentScreen!.IsShown);
        Assert.False(next.Boot.ConsentScreen.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Taps_on_the_consent_screen_reach_its_links_and_accept_button_and_nothing_behind_it()
    {
        var launch = new BootTestLaunch(DataPath, ConsentOption.Ask);
        launch.Seconds(1f);
        var screen = launch.Boot.ConsentScreen!;
        var touch = Engine.Input.TouchDetector.Of(launch.World);

        Tap(screen.TermsLink.Rect.ScreenRect);
        // This tap must add no second opened address and must not start the game; the single
        // address comes from the terms link.
        Tap(new Engine.UI.ScreenRect(5f, 5f, 1f, 1f)); // the backdrop
        Assert.Single(launch.Services.Urls.Opened);
        Assert.DoesNotContain("StartGame", launch.Calls);

        Tap(screen.AcceptButton.Rect.ScreenRect);
        launch.Seconds(0.1f);
        Assert.Contains("StartGame", launch.Calls);

        // Touches the centre of the rectangle, so the backdrop's (5, 5, 1, 1) is pressed at (5.5,
        // 5.5). The world steps after the press and again after the lift, so the two fall in
        // separate frames as a real tap would.
        void Tap(Engine.UI.ScreenRect r)
        {
            var p = new System.Numerics.Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
            touch.Feed(Engine.Input.FingerSample.Down(p), 1f / 60f);
            launch.World.Step(1f / 60f);
            touch.Feed(Engine.Input.FingerSample.Up(p), 1f / 60f);
            launch.World.Step(1f / 60f);
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1280, 600)]
    public void The_consent_card_fits_the_window(int width, int height)
    {
        var launch = new BootTestLaunch(DataPath, ConsentOption.Ask);
        // The size is set before the first step, so the card is measured after a second of frames
        // at that size.
        Engine.UI.UiScreen.Of(launch.World).Size = new System.Numerics.Vector2(width, height);
        launch.Seconds(1f);
        var card = launch.Boot.ConsentScreen!.Panel.ScreenRect;
        Assert.True(card.Y >= 0f && card.Y + card.Height <= height && card.X >= 0f && card.X + card.Width <= width, $"{card} in {width}×{height}");
    }

    [Fact]
    public void The_consent_screen_speaks_the_language_in_force_and_follows_a_change_of_it()
    {
        var launch = new BootTestLaunch(DataPath, ConsentOption.Ask);
        var dictionary = TextDictionary.Of(launch.World);
        dictionary.SetLanguage("Russian");
        launch.Seconds(1f);
        var screen = launch.Boot.ConsentScreen!;

        // Russian is already in force when the loop starts, so the first pass checks the language
        // the screen opened with and the second a change made while it is showing. No frame runs
        // between the change and the reading, so the texts must update at once.
        foreach (var language in new[] { "Russian", "Japanese" })
        {
            dictionary.SetLanguage(language);
            var shown = screen.GameObject.GetComponentsInChildren<UiText>().Select(t => t.Text).ToList();
            foreach (var key in new[] { TextKeys.ConsentTitle, TextKeys.ConsentText, TextKeys.ConsentPrivacy, TextKeys.ConsentTerms, TextKeys.ConsentAccept })
                Assert.Contains(dictionary.Get(key), shown);
            // The checks above only need the translated texts to be present; this one rules out
            // English texts left beside them.
            Assert.DoesNotContain(shown, t => t is "Your privacy" or "Accept" or "Terms of use");
        }
    }

    [Fact]
    public void Where_consent_rules_do_not_apply_no_screen_shows_and_consent_is_recorded_and_saved()
    {
        var launch = new BootTestLaunch(DataPath, ConsentOption.Skip);
        var seenScreen = false;
        // Looking before each step catches a screen that flashes up for a single frame, including
        // before the first one.
        for (var frame = 0; frame < 60; frame++)
        {
            seenScreen |= launch.Boot.ConsentScreen!.GameObject.ActiveInHierarchy;
            launch.Seconds(1f / 60f);
        }

        Assert.False(seenScreen);
        Assert.True(launch.Data.PrivacyAndTermsAccepted);
        Assert.True(launch.SavedConsent());
        Assert.Equal(1, launch.Calls.Count(c => c == "StartGame"));
    }

    [Fact]
    public void The_attribution_service_starts_7_game_seconds_after_consent_is_settled()
    {
        var launch = new BootTestLaunch(DataPath, ConsentOption.Ask);
        launch.Seconds(1f);
        launch.Boot.ConsentScreen!.AcceptButton.TryClick();
        // Taken from the world's clock a second after launch, so a delay counted from the launch
        // instead would start the service too early and fail below.
        var settledAt = launch.World.Time.TimeAsDouble;

        // The two waits straddle the limit: not started at 6.9 s, started by 7.1 s. The last check
        // allows for frame rounding by comparing to one decimal.
        launch.Seconds(6.9f);
        Assert.False(AttributionService.Of(launch.World).IsStarted);
        launch.Seconds(0.2f);
        Assert.Equal(7.0, AttributionService.Of(launch.World).StartedAt!.Value - settledAt, 1);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_boot_fixes_the_frame_rate_and_render_scale_and_a_tutorial_launch_switches_to_the_battle_camera_first(bool tutorialCompleted, bool switched)
    {
        // The flag is written to the save before the boot is installed, because the camera switch
        // is decided during installation. No frame is stepped here, so all three results must
        // already hold when the constructor returns.
        var launch = new BootTestLaunch(DataPath, ConsentOption.Skip, data => data.TutorialCompleted = tutorialCompleted);

        Assert.Equal(switched ? ["BattleCamera"] : [], launch.Calls);
        Assert.Equal(Bootstrapper.TargetFrameRate, Application.Of(launch.World).TargetFrameRate);
        // The recording pipeline begins at 0.6, so a value of 1 proves that the boot set it.
        Assert.Equal(1f, launch.Pipeline.RenderScale);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void The_settings_are_applied_at_start_and_again_whenever_the_window_regains_focus(bool music, bool sound, bool vibration)
    {
        // Muting is the inverse of a setting, while vibration is passed on as it is. SoundOn
        // governs both the effects bus and the interface sounds, and the cases give music and
        // sound different values so that swapping them would fail.
        var launch = new BootTestLaunch(DataPath, ConsentOption.Skip, data =>
        {
            data.MusicOn = music;
            data.SoundOn = sound;
            data.VibrationOn = vibration;
        });
        launch.Seconds(0.5f);
        var audio = launch.Services.Audio;
        AssertApplied();

        // Something else switched everything on while the window was away; focus brings the settings back.
        var app = Application.Of(launch.World);
        // Focus has to be lost first so that the later call is a real return to the window; the
        // overrides are made in between.
        app.SetFocused(false);
        audio.SetBusMuted(AudioBuses.Music, false);
        audio.SetBusMuted(AudioBuses.Effects, false);
        UiSoundSettings.Of(launch.World).Muted = false;
        launch.Services.Haptics.Enabled = true;
        app.SetFocused(true);
        AssertApplied();

        void AssertApplied()
        {
            Assert.Equal(!music, audio.IsBusMuted(AudioBuses.Music));
            Assert.Equal(!sound, audio.IsBusMuted(AudioBuses.Effects));
            Assert.Equal(!sound, UiSoundSettings.Of(launch.World).Muted);
            Assert.Equal(vibration, launch.Services.Haptics.Enabled);
        }
    }

    [Fact]
    public void Both_links_of_the_consent_screen_open_the_privacy_page_and_a_doubled_accept_starts_one_game()
    {
        var launch = new BootTestLaunch(DataPath, ConsentOption.Ask);
        launch.Seconds(1f);
        var screen = launch.Boot.ConsentScreen!;

        screen.PrivacyLink.TryClick();
        screen.TermsLink.TryClick();
        // Consent is reported twice before any frame runs, which is when a doubled accept could
        // queue two starts. One start and one video load must come of it.
        launch.Boot.PrivacyAndTermsAccepted(true);
        launch.Boot.PrivacyAndTermsAccepted(true);
        launch.Seconds(1f);

        Assert.Equal(["https://www.example.com/crownroads/privacy", "https://www.example.com/crownroads/privacy"], launch.Services.Urls.Opened);
        Assert.Equal(1, launch.Calls.Count(c => c == "StartGame"));
        Assert.Equal(1, launch.Platform.LoadsRequested);
    }

    [Fact]
    public void Resuming_reports_the_activation_and_a_failed_social_start_is_logged_while_the_game_goes_on()
    {
        var launch = new BootTestLaunch(DataPath, ConsentOption.Skip);
        launch.Seconds(1f);
        var app = Application.Of(launch.World);
        app.SetPaused(true);
        app.SetPaused(false);
        // One activation comes from the boot and the second from the resume.
        Assert.Equal(2, launch.Social.Calls.Count(c => c == SocialNetworkService.ActivateAppCall));

        // This world is put together by hand because BootTestLaunch installs the boot in its
        // constructor, leaving no moment to make the social service fail beforehand.
        using var failingFolder = new TempFolder();
        var failing = new World(new RecordingServices(failingFolder.Path).Services);
        failing.MakeCurrent();
        SocialNetworkService.Of(failing).InitializationSucceeds = false;
        var started = false;
        GameBoot.Install(failing, new BootOptions { Consent = ConsentOption.Skip }, () => started = true);
        for (var i = 0; i < 60; i++) failing.Step(1f / 60f);
        Assert.True(started);
        Assert.Contains(Bootstrapper.SocialInitFailedMessage, ((RecordingLog)failing.Services.Log).Warnings);
    }

    [Fact]
    public void The_advertising_key_and_slot_have_their_forms_and_are_never_logged()
    {
        var build = AdsBuildSettings.FromBuild();
        Assert.True(AdsBuildSettings.IsSdkKey(build.SdkKey));
        Assert.True(AdsBuildSettings.IsAdUnitId(build.RewardedAdUnitId));
        Assert.DoesNotContain(build.SdkKey, build.ToString(), StringComparison.Ordinal);

        var launch = new BootTestLaunch(DataPath, ConsentOption.Skip);
        launch.Seconds(3f);
        // Either a video is ready or a load was at least requested; this shows that the ads code
        // ran, so the search of the log below has something to prove.
        Assert.True(AdsManager.Instance!.IsRewardAdReady() || launch.Platform.LoadsRequested > 0);
        Assert.DoesNotContain(launch.Services.Log.Entries, e => e.Message.Contains(build.SdkKey, StringComparison.Ordinal)
            || e.Message.Contains(build.RewardedAdUnitId, StringComparison.Ordinal));
    }

    /// <summary>
    /// The refused cases each break one rule: capital letters, 15 characters instead of 16, and a
    /// final g outside the hexadecimal digits.
    /// </summary>
    [Theory]
    [InlineData("0123456789abcdef", true)]
    [InlineData("0123456789ABCDEF", false)]
    [InlineData("0123456789abcde", false)]
    [InlineData("0123456789abcdeg", false)]
    public void A_slot_is_16_lowercase_hexadecimal_digits(string id, bool valid) => Assert.Equal(valid, AdsBuildSettings.IsAdUnitId(id));

    /// <summary>
    /// The length counts the two-character prefix, so 86 means 84 fillers. A dash and an underscore
    /// pass, one character fewer or a plus sign does not.
    /// </summary>
    [Theory]
    [InlineData(86, 'a', true)]
    [InlineData(86, '-', true)]
    [InlineData(86, '_', true)]
    [InlineData(85, 'a', false)]
    [InlineData(86, '+', false)]
    public void An_account_key_is_86_letters_digits_dashes_or_underscores(int length, char filler, bool valid) =>
        Assert.Equal(valid, AdsBuildSettings.IsSdkKey("K9" + new string(filler, length - 2)));
}
