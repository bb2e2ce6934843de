/*
 * Checks that each switch of the settings and pause panels acts on the running game and also
 * reaches the save file. Tests boot a headless session, press buttons through TryClick or taps,
 * and read the recorded audio and haptics. Open and Buttons bring up the panel named by a theory,
 * so that one test covers both panels. Reload builds a new data store on the session's folder, so
 * its answer comes from what was saved and not from the running game's own data. The later tests
 * cover Esc, clearing progress and the layout of the rows.
 */
using Crownroads.Engine.Services;
using Crownroads.Engine.UI;
using Crownroads.Game.Core;
using Crownroads.Game.Data;
using Crownroads.Game.Hosting;
using Crownroads.Game.InGame.UI;
using Crownroads.Game.Localization;
using Crownroads.Game.Tests.Harness;

namespace Crownroads.Game.Tests.Settings;

/// <summary>The settings and pause panels of a booted game: what their switches save, mute and pulse.</summary>
public sealed class PanelsTests
{
    [Fact]
    public void A_booted_game_shows_no_panel_and_applies_the_saved_flags()
    {
        using var temp = new TempFolder();
        var dataPath = temp.Path;
        // The first session is disposed at the end of this block, before the second one boots from
        // the same folder.
        using (var first = GameSession.CreateHeadless(dataPath: dataPath))
        {
            // The flags are set against their defaults, so that the second session can only have
            // them from the file.
            var data = PlayerData.Instance;
            (data.SoundOn, data.MusicOn, data.VibrationOn) = (false, false, false);
            data.Save();
        }

        using var session = GameSession.CreateHeadless(dataPath: dataPath);

        var panels = session.Panels;
        Assert.Equal((false, false, false), (panels.Settings.View.IsShown, panels.Pause.View.IsShown, panels.Rate.View.IsShown));
        var audio = session.Recording!.Audio;
        // Three mutes are on and haptics are off: the one sound flag governs both the effects bus
        // and the interface clicks.
        Assert.Equal((true, true, true, false),
            (audio.IsBusMuted(AudioBuses.Effects), audio.IsBusMuted(AudioBuses.Music), UiSoundSettings.Of(session.World).Muted, session.Recording.Haptics.Enabled));
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("pause")]
    public void Sound_off_mutes_the_effects_and_the_interface_clicks_and_is_saved(string panel)
    {
        using var session = GameSession.CreateHeadless();
        var (sound, line) = Open(session, panel);
        var audio = session.Recording!.Audio;

        Assert.True(sound.TryClick());

        Assert.Equal("Sound: Off", line());
        Assert.True(audio.IsBusMuted(AudioBuses.Effects));
        Assert.True(UiSoundSettings.Of(session.World).Muted);
        Assert.False(Reload(session).SoundOn);
        // With sound off, pressing another button must add nothing to the list of played sounds.
        // Calling Buttons again is harmless here, as the panel is already open.
        var played = audio.Played.Count;
        Buttons(session, panel).Vibration.TryClick();
        Assert.Equal(played, audio.Played.Count);

        sound.TryClick();
        Assert.Equal(("Sound: On", false, false), (line(), audio.IsBusMuted(AudioBuses.Effects), UiSoundSettings.Of(session.World).Muted));
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("pause")]
    public void Vibration_on_gives_one_pulse_and_off_none(string panel)
    {
        using var session = GameSession.CreateHeadless();
        var buttons = Buttons(session, panel);
        var haptics = session.Recording!.Haptics;

        // Vibration starts switched on, so the first press turns it off without a pulse and the
        // second turns it on with exactly one.
        buttons.Vibration.TryClick();
        Assert.Equal((0, false, false), (haptics.Pulses.Count, haptics.Enabled, Reload(session).VibrationOn));

        buttons.Vibration.TryClick();
        Assert.Equal((1, true, true), (haptics.Pulses.Count, haptics.Enabled, Reload(session).VibrationOn));
    }

    [Fact]
    public void Music_mutes_its_bus_and_the_language_button_steps_on_with_its_flag()
    {
        using var session = GameSession.CreateHeadless();
        var settings = session.Panels.Settings;
        settings.Open();

        settings.MusicButton.TryClick();
        Assert.True(session.Recording!.Audio.IsBusMuted(AudioBuses.Music));
        Assert.False(Reload(session).MusicOn);

        Assert.Equal(("English", "flag_gb"), (settings.LanguageLine, settings.LanguageIcon));
        // One press steps from English to French and saves the choice as the enum's number.
        settings.LanguageButton.TryClick();
        // The panel's line has no space before the colon, so the Replace adds one to match the
        // expected text.
        Assert.Equal(("Français", "flag_fr", "Son : Activé"), (settings.LanguageLine, settings.LanguageIcon, settings.SoundLine.Replace(":", " :")));
        Assert.Equal((int)SupportedLanguage.French, Reload(session).LastChosenLanguage);
        // Set from outside the panel, yet the open panel must still follow with its name, flag and
        // sound line.
        session.Languages.SetLanguage(SupportedLanguage.Russian);
        Assert.Equal(("Русский", "flag_ru", "Звук: Вкл"), (settings.LanguageLine, settings.LanguageIcon, settings.SoundLine));
    }

    [Fact]
    public void Changing_the_language_over_the_main_menu_changes_the_menu_at_once()
    {
        using var session = GameSession.CreateHeadless();
        var data = PlayerData.Instance;
        (data.TutorialCompleted, data.LevelNumber) = (true, 4);
        data.Save();
        session.StartGame();
        session.Seconds(0.5f);
        var strip = session.World.FindObjectOfType<LevelProgressionUI>()!;
        Assert.Equal("Level 4", strip.Caption);

        session.Panels.Settings.Open();
        session.Panels.Settings.LanguageButton.TryClick();

        Assert.Equal(("Niveau 4", "Facile"), (strip.Caption, session.World.FindObjectOfType<MainMenuUI>()!.StrengthText));
        // Inactive texts are included, so a hidden label that kept its English word would fail the
        // test too.
        var texts = session.World.FindObjectsOfType<UiText>(includeInactive: true).Select(t => t.Text).ToList();
        Assert.Contains("Jouer", texts);
        Assert.DoesNotContain("Start", texts);
    }

    [Fact]
    public void The_settings_pause_the_game_while_open()
    {
        using var session = GameSession.CreateHeadless();
        var settings = session.Panels.Settings;
        var closed = 0;
        settings.Closed += () => closed++;

        settings.Open();
        // Opening pauses the flow and closing returns it to Update. Closed must be raised exactly
        // once.
        Assert.Equal((GameFlowState.Pause, true), (session.Flow.FlowState, session.Flow.IsSettingsOpened));

        Assert.True(settings.CloseButton.TryClick());
        Assert.Equal((GameFlowState.Update, false, 1), (session.Flow.FlowState, session.Flow.IsSettingsOpened, closed));
    }

    [Fact]
    public void After_clearing_progress_the_main_menu_shows_the_fresh_save()
    {
        using var g = TestGame.InMainMenu(9, d => (d.Money, d.BarracksTowerLevel) = (700, 4));
        var settings = g.Session.Panels.Settings;
        // Set before the panel opens, so that the clear button can be pressed.
        settings.ShowDeveloperButtons = true;
        g.Flow.OpenSettingsPanel();
        Assert.True(settings.ClearProgressButton.TryClick());
        Assert.True(settings.CloseButton.TryClick());
        g.Clock.Seconds(1f);

        // Level, map, coins and tower level must all come from the fresh save, although the menu
        // was built from the old one with level 9 and 700 coins.
        Assert.Equal("Level 1", g.Session.World.FindObjectOfType<LevelProgressionUI>()!.Caption);
        Assert.Equal("First Steps", g.Flow.NextMap!.MapName);
        Assert.Equal(0, g.Session.Ui.CoinsViewWithShop!.GetComponentInChildren<CoinsUI>()!.CurrentMoney);
        var castle = g.Session.Ui.TowerUpgradeUi!.Cards.Single(c => c.EnvironmentType == EnvironmentType.Castle);
        // The level's number stands between markup tags, so looking for ">1<" accepts 1 but not 10
        // or 21.
        Assert.Contains(">1<", castle.Parts.Level.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Clearing_progress_starts_a_new_save_and_shows_its_flags()
    {
        using var session = GameSession.CreateHeadless();
        var data = PlayerData.Instance;
        (data.LevelNumber, data.SoundOn) = (9, false);
        data.Save();
        var settings = session.Panels.Settings;
        settings.ShowDeveloperButtons = true;
        settings.Open();

        Assert.True(settings.ClearProgressButton.TryClick());

        // Level 1 and sound on are the values of a new save, read back from disk. The open panel
        // and the effects bus must change with them, without a reopening.
        Assert.Equal((1, true), (Reload(session).LevelNumber, Reload(session).SoundOn));
        Assert.Equal("Sound: On", settings.SoundLine);
        Assert.False(session.Recording!.Audio.IsBusMuted(AudioBuses.Effects));
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("close button")]
    public void The_main_menus_settings_panel_closes_with_Esc_and_its_close_button_and_Esc_then_opens_no_pause(string how)
    {
        using var g = Harness.TestGame.InMainMenu();
        var panels = g.Session.Panels;
        g.Tap(g.Session.Ui.SettingsButtonUI!.GetComponentInChildren<UiButton>()!);
        Assert.True(panels.Settings.IsOpen);

        // Both ways must end in the same state: no panel open and the main menu still there.
        if (how == "escape") panels.OnEscape();
        else g.Tap(panels.Settings.CloseButton);
        g.Clock.Seconds(1f);

        Assert.Equal((false, false), (panels.Settings.IsOpen, panels.Pause.IsOpen));
        Assert.True(g.Flow.InMainMenu);
        panels.OnEscape(); // nothing to close, and no level to pause
        Assert.Equal((false, false), (panels.Settings.IsOpen, panels.Pause.IsOpen));
    }

    /// <summary>
    /// The second value is how long a screen holds back its way out; 0 means that Esc works at
    /// once.
    /// </summary>
    [Theory]
    [InlineData("shop", 0f)]
    [InlineData("chest offer", FreeChestOffer.LoseItDelay)]
    [InlineData("bonus offer", BonusLevelOfferUI.LoseItDelay)]
    [InlineData("rating", 0f)]
    public void Esc_leaves_each_menu_screen_by_its_own_way_out_once_that_can_be_pressed(string screen, float wayOutAfter)
    {
        using var g = TestGame.InMainMenu(3);
        var ui = g.Session.Ui;
        var panels = g.Session.Panels;
        // A delegate and not a value, because the same question is asked before and after Esc.
        Func<bool> shown = screen switch
        {
            "shop" => () => g.Flow.ShopOpened,
            "chest offer" => () => ui.FreeChestOfferUi!.Shown,
            "bonus offer" => () => ui.BonusLevelOfferUi!.Shown,
            _ => () => panels.Rate.IsShown,
        };
        if (screen == "shop") g.Flow.OpenSkinShop();
        else if (screen == "chest offer") g.Flow.ShowFreeChestOffer();
        else if (screen == "bonus offer") g.Flow.SuggestBonusLevel();
        else panels.Rate.Show();
        g.Clock.Frames(2);
        Assert.True(shown());

        if (wayOutAfter > 0f)
        {
            // Esc must not get round the delay: pressed too early, it leaves the offer standing.
            // The wait that follows adds 0.6 seconds to the delay before the second try.
            panels.OnEscape();
            Assert.True(shown()); // its "no, thanks" is not there yet
            g.Clock.Seconds(wayOutAfter + 0.6f);
        }
        panels.OnEscape();
        g.Clock.Seconds(1f);

        Assert.False(shown());
        Assert.True(g.Flow.InMainMenu);
        // Leaving a screen must also leave time running at its normal speed.
        Assert.Equal(1f, g.Session.World.Time.TimeScale);
    }

    [Theory]
    [InlineData("settings", 540, 960)]
    [InlineData("pause", 540, 960)]
    [InlineData("settings", 360, 640)]
    public void A_rows_text_ends_a_gap_short_of_its_switch(string panel, int width, int height)
    {
        using var session = GameSession.CreateHeadless();
        session.SetScreenSize(width, height);
        var (sound, vibration, _) = Buttons(session, panel);
        // One step without a finger lets the layout settle on the new screen size before anything
        // is measured.
        session.Step(null);
        foreach (var row in new[] { sound, vibration })
        {
            var text = row.GetComponentInChildren<UiText>()!.Rect.ScreenRect;
            var toggle = row.GetComponentInChildren<UiToggle>()!.Rect;
            // SwitchGap is in design units, so it is multiplied by the switch's screen scale
            // before being compared with pixels. The 0.01 allows for rounding.
            Assert.True(toggle.ScreenRect.X - text.Max.X >= Game.Settings.FlagRow.SwitchGap * toggle.ScreenScale.X - 0.01f,
                $"{row.GameObject.Name}: text ends at {text.Max.X}, switch starts at {toggle.ScreenRect.X}");
        }
    }

    private static (UiButton Sound, Func<string> Line) Open(GameSession session, string panel)
    {
        var buttons = Buttons(session, panel);
        return (buttons.Sound, buttons.Line);
    }

    /// <summary>
    /// Opens the named panel if it is closed and hands out its buttons, so repeated calls return
    /// the same panel. Line is a function because the text changes with each press and has to be
    /// read afresh.
    /// </summary>
    private static (UiButton Sound, UiButton Vibration, Func<string> Line) Buttons(GameSession session, string panel)
    {
        if (panel == "settings")
        {
            var settings = session.Panels.Settings;
            if (!settings.IsOpen) settings.Open();
            return (settings.SoundButton, settings.VibrationButton, () => settings.SoundLine);
        }
        var pause = session.Panels.Pause;
        if (!pause.IsOpen)
        {
            // The pause panel belongs to a level, so a battle is started first and given half a
            // second before its pause button is pressed.
            session.StartBattle();
            session.Seconds(0.5f);
            Assert.True(pause.PauseButton!.TryClick());
            Assert.True(pause.IsOpen);
        }
        return (pause.SoundButton, pause.VibrationButton, () => pause.SoundLine);
    }

    /// <summary>The player data as the save file holds it now.</summary>
    private static PlayerData Reload(GameSession session) =>
        new PlayerDataStore(session.World.Events, session.Recording!.Log, session.Recording.Storage.DataPath).Instance;
}
