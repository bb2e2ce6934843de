/*
 * Checks how the name of the system language is found. LanguageOf turns a locale string into an
 * English language name, and SystemLanguage picks the source: the locale variables on Linux, the
 * interface culture elsewhere. The environment comes in as a lookup function, so the tests neither
 * read nor change the real one.
 */
using Crownroads.Desktop.Platform;

namespace Crownroads.Desktop.Tests.Platform;

public class DesktopDeviceInfoTests
{
    /// <summary>
    /// The region and the encoding make no difference except in Chinese, where CN, SG and Hans give
    /// the simplified name, TW, HK and Hant the traditional one, and a bare zh neither. A language
    /// without a name of its own here, such as it_IT, ends as English, as do C, POSIX, empty and
    /// null.
    /// </summary>
    [Theory]
    [InlineData("en_US.UTF-8", "English")]
    [InlineData("ru_RU.UTF-8", "Russian")]
    [InlineData("de_DE", "German")]
    [InlineData("fr_CA.UTF-8", "French")]
    [InlineData("es_ES@euro", "Spanish")]
    [InlineData("pt_BR.UTF-8", "Portuguese")]
    [InlineData("uk_UA.UTF-8", "Ukrainian")]
    [InlineData("pl_PL.UTF-8", "Polish")]
    [InlineData("ja_JP.eucJP", "Japanese")]
    [InlineData("zh_CN.UTF-8", "ChineseSimplified")]
    [InlineData("zh_SG", "ChineseSimplified")]
    [InlineData("zh-Hans", "ChineseSimplified")]
    [InlineData("zh_TW.UTF-8", "ChineseTraditional")]
    [InlineData("zh_HK", "ChineseTraditional")]
    [InlineData("zh-Hant-TW", "ChineseTraditional")]
    [InlineData("zh", "Chinese")]
    [InlineData("it_IT.UTF-8", "English")]
    [InlineData("C", "English")]
    [InlineData("POSIX", "English")]
    [InlineData("", "English")]
    [InlineData(null, "English")]
    public void A_locale_maps_to_an_english_language_name(string? locale, string expected) =>
        Assert.Equal(expected, DesktopDeviceInfo.LanguageOf(locale));

    [Fact]
    public void LC_ALL_wins_over_LANG_and_empty_variables_are_skipped()
    {
        // The empty LC_ALL is passed over, and LC_MESSAGES comes before LANG, so the result is
        // Japanese and not Russian.
        var env = new Dictionary<string, string?> { ["LC_ALL"] = "", ["LC_MESSAGES"] = "ja_JP.UTF-8", ["LANG"] = "ru_RU.UTF-8" };
        Assert.Equal("Japanese", new DesktopDeviceInfo(n => env.GetValueOrDefault(n)).SystemLanguage);
        // Once it has a value, LC_ALL goes before both of the others, which are still set.
        env["LC_ALL"] = "de_DE.UTF-8";
        Assert.Equal("German", new DesktopDeviceInfo(n => env.GetValueOrDefault(n)).SystemLanguage);
        Assert.Equal("English", new DesktopDeviceInfo(_ => null).SystemLanguage);
    }

    [Fact]
    public void Away_from_Linux_the_interface_culture_is_read_and_the_locale_variables_are_not()
    {
        var env = new Dictionary<string, string?> { ["LANG"] = "ru_RU.UTF-8" };
        // Both objects get the same variable and the same culture; only the linux flag differs, so
        // it alone decides which source is read.
        Assert.Equal("Polish", new DesktopDeviceInfo(n => env.GetValueOrDefault(n), linux: false, uiCulture: "pl-PL").SystemLanguage);
        Assert.Equal("Russian", new DesktopDeviceInfo(n => env.GetValueOrDefault(n), linux: true, uiCulture: "pl-PL").SystemLanguage);
    }
}
