/*
 * Checks the plural rules at two levels: PluralRules.FormFor alone, which maps a language and a
 * count to a form name, and the dictionary's Count, which uses the shipped texts to give the
 * finished phrase with its number.
 */
using Crownroads.Game.Localization;

namespace Crownroads.Game.Tests.Localization;

public sealed class PluralTests
{
    /// <summary>
    /// The samples sit where the rules turn. In Russian 21 is "one" and 22 "few", but 11, 12 and 14
    /// are "many" despite their last digit; Polish keeps "one" for 1 alone, so there 21 is "many".
    /// </summary>
    [Theory]
    [InlineData(SupportedLanguage.Russian, new long[] { 1, 21, 101 }, new long[] { 2, 4, 22, 34 }, new long[] { 0, 5, 11, 12, 14, 25, 111 })]
    [InlineData(SupportedLanguage.Ukranian, new long[] { 1, 31 }, new long[] { 3, 23 }, new long[] { 5, 13, 20 })]
    [InlineData(SupportedLanguage.Polish, new long[] { 1 }, new long[] { 2, 4, 22, 104 }, new long[] { 0, 5, 12, 21, 25, 112 })]
    public void Slavic_counts_take_one_few_or_many(SupportedLanguage language, long[] one, long[] few, long[] many)
    {
        Assert.All(one, n => Assert.Equal("one", PluralRules.FormFor(language, n)));
        Assert.All(few, n => Assert.Equal("few", PluralRules.FormFor(language, n)));
        Assert.All(many, n => Assert.Equal("many", PluralRules.FormFor(language, n)));
    }

    /// <summary>
    /// Zero separates English ("other") from French ("one"), and Japanese has no singular, so even
    /// 1 gives "other".
    /// </summary>
    [Theory]
    [InlineData(SupportedLanguage.English, 0, "other")]
    [InlineData(SupportedLanguage.English, 1, "one")]
    [InlineData(SupportedLanguage.French, 0, "one")]
    [InlineData(SupportedLanguage.French, 2, "other")]
    [InlineData(SupportedLanguage.Japanese, 1, "other")]
    public void Other_languages_take_one_or_other(SupportedLanguage language, long count, string form) =>
        Assert.Equal(form, PluralRules.FormFor(language, count));

    [Theory]
    [InlineData(SupportedLanguage.Russian, 21, "21 монета")]
    [InlineData(SupportedLanguage.Russian, 3, "3 монеты")]
    [InlineData(SupportedLanguage.Ukranian, 11, "11 монет")]
    [InlineData(SupportedLanguage.Polish, 22, "22 monety")]
    [InlineData(SupportedLanguage.Polish, 25, "25 monet")]
    [InlineData(SupportedLanguage.English, 1, "1 coin")]
    [InlineData(SupportedLanguage.ChineseSimplified, 150, "150枚金币")]
    public void The_dictionary_counts_coins_in_each_language(SupportedLanguage language, long count, string expected)
    {
        using var game = new LanguageWorld();
        // Count takes no language argument, so the phrase follows the language set here.
        game.Handler.SetLanguage(language);

        Assert.Equal(expected, game.Dictionary.Count(TextKeys.CommonCoins, count));
    }
}
