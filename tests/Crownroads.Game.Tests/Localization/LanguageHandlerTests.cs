/*
 * Checks which language the game settles on and what changes with it. Each test builds its own
 * LanguageWorld, which fixes the device language, an optional stored choice and the font and flag
 * settings, and then drives the handler through ChooseStartLanguage, SetNextLanguage or
 * SetLanguage. Results are read from the handler, the world's text dictionary, the save file, or
 * labels that the Label helper puts into the world.
 */
using Crownroads.Engine.UI;
using Crownroads.Game.Localization;

namespace Crownroads.Game.Tests.Localization;

public sealed class LanguageHandlerTests
{
    /// <summary>
    /// With no stored choice the device name decides. Portuguese, plain Chinese and
    /// ChineseTraditional match nothing the game speaks and give English, and that fallback is
    /// saved just like a real match.
    /// </summary>
    [Theory]
    [InlineData("Portuguese", SupportedLanguage.English)]
    [InlineData("ChineseTraditional", SupportedLanguage.English)]
    [InlineData("Chinese", SupportedLanguage.English)]
    [InlineData("ChineseSimplified", SupportedLanguage.ChineseSimplified)]
    [InlineData("Spanish", SupportedLanguage.SpanishEU)]
    [InlineData("Ukrainian", SupportedLanguage.Ukranian)]
    [InlineData("Japanese", SupportedLanguage.Japanese)]
    public void A_first_start_takes_the_device_language_when_the_game_speaks_it_and_stores_it(string device, SupportedLanguage expected)
    {
        using var game = new LanguageWorld(device);

        game.Handler.ChooseStartLanguage();

        Assert.Equal(expected, game.Handler.CurrentLanguage);
        Assert.Equal(LanguageNames.DictionaryName(expected), game.Dictionary.LanguageName);
        Assert.Equal((int)expected, game.SavedChoice());
    }

    /// <summary>
    /// The device says Russian, which no row expects, so a result taken from the device would fail.
    /// 42 names no language, so English is used and the save is rewritten to 0, while 3 and 8 stay
    /// as stored.
    /// </summary>
    [Theory]
    [InlineData(42, SupportedLanguage.English, 0)]
    [InlineData(3, SupportedLanguage.German, 3)]
    [InlineData(8, SupportedLanguage.Polish, 8)]
    public void A_stored_choice_wins_over_the_device_and_an_undefined_one_becomes_English(int stored, SupportedLanguage expected, int savedAfter)
    {
        using var game = new LanguageWorld("Russian", storedChoice: stored);

        game.Handler.ChooseStartLanguage();

        Assert.Equal(expected, game.Handler.CurrentLanguage);
        Assert.Equal(savedAfter, game.SavedChoice());
    }

    [Fact]
    public void The_language_button_walks_the_fixed_cycle_and_wraps_from_Japanese_to_English()
    {
        using var game = new LanguageWorld();
        game.Handler.SetLanguage(SupportedLanguage.English);
        var seen = new List<SupportedLanguage>();

        // Starting from English, eight steps visit the other languages and the ninth must come
        // back round to English.
        for (var i = 0; i < 9; i++)
        {
            game.Handler.SetNextLanguage();
            seen.Add(game.Handler.CurrentLanguage);
        }

        Assert.Equal(
            [SupportedLanguage.French, SupportedLanguage.German, SupportedLanguage.Polish, SupportedLanguage.SpanishEU, SupportedLanguage.Russian,
             SupportedLanguage.Ukranian, SupportedLanguage.ChineseSimplified, SupportedLanguage.Japanese, SupportedLanguage.English],
            seen);
        Assert.Equal("English", game.Handler.GetCurrentLanguageName());
    }

    [Fact]
    public void Fonts_and_flags_fall_back_to_English_then_to_the_first_entry_then_to_none()
    {
        // English stands second in both lists, so a fallback to English can be told from a
        // fallback to the first entry: Polish, listed in neither, must get EN and flag_gb, not JP
        // and flag_ru.
        var withEnglish = new LanguageSettings(
            [new(SupportedLanguage.Japanese, "JP"), new(SupportedLanguage.English, "EN")],
            [new(SupportedLanguage.Russian, "flag_ru"), new(SupportedLanguage.English, "flag_gb")], "Outline");
        var withoutEnglish = new LanguageSettings([new(SupportedLanguage.Japanese, "JP")], [new(SupportedLanguage.Russian, "flag_ru")], null);
        var empty = new LanguageSettings([], [], null);

        using var game = new LanguageWorld(settings: withEnglish);
        Assert.Equal(("JP", "EN", "Outline"), (game.Handler.GetFont(SupportedLanguage.Japanese), game.Handler.GetFont(SupportedLanguage.Polish),
            game.Handler.GetFontMaterial(SupportedLanguage.Japanese)));
        game.Handler.SetLanguage(SupportedLanguage.Polish);
        Assert.Equal(("flag_gb", "EN"), (game.Handler.GetCurrentLanguageIcon(), game.Dictionary.CurrentFont));

        // Polish is still the current language, so with no English entry the font and flag come
        // from the only entry of each list.
        game.Handler.Apply(withoutEnglish);
        Assert.Equal(("JP", "flag_ru"), (game.Handler.GetFont(SupportedLanguage.Polish), game.Handler.GetCurrentLanguageIcon()));

        game.Handler.Apply(empty);
        Assert.Equal((null, null), (game.Handler.GetFont(SupportedLanguage.Polish), game.Handler.GetCurrentLanguageIcon()));
    }

    [Fact]
    public void Setting_a_language_refreshes_every_enabled_label_and_font_and_a_disabled_one_when_it_is_enabled_again()
    {
        using var game = new LanguageWorld();
        game.Handler.SetLanguage(SupportedLanguage.English);
        var shown = Label(game, TextKeys.SettingsSound);
        var hidden = Label(game, TextKeys.SettingsMusic);
        // Disabled before the switch to Chinese, so this label must keep its old text and font
        // until SetActive(true) brings it up to date.
        hidden.GameObject.SetActive(false);
        var body = Label(game, TextKeys.ConsentText);
        body.Font = UiFontNames.Body;
        var gone = Label(game, TextKeys.SettingsVibration);
        // Nothing is asserted on this label: the language changes below must simply get past a
        // destroyed one without throwing.
        game.World.DestroyImmediate(gone.GameObject);

        game.Handler.SetLanguage(SupportedLanguage.ChineseSimplified);

        Assert.Equal(("音效", "Display:zh-Hans", "Body:zh-Hans"), (shown.Text, shown.Font, body.Font));
        Assert.Equal(("Music", "Display"), (hidden.Text, hidden.Font));
        hidden.GameObject.SetActive(true);
        Assert.Equal(("音乐", "Display:zh-Hans"), (hidden.Text, hidden.Font));

        // Going back from Chinese must give plain Display and Body, so the suffixed names must not
        // replace the font name a label started with.
        game.Handler.SetLanguage(SupportedLanguage.Polish);
        Assert.Equal(("Dźwięk", "Display", "Body"), (shown.Text, shown.Font, body.Font));
    }

    private static UiText Label(LanguageWorld game, string key)
    {
        // The UiText is what the other two components act on: one sets its Text from the key, the
        // other its Font.
        var go = game.World.CreateObject(key);
        var text = go.AddComponent<UiText>();
        go.AddComponent<LocalizedTextLabel>().LocalizationKey = key;
        go.AddComponent<LocalizedFont>();
        return text;
    }
}
