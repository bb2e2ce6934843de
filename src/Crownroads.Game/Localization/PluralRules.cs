namespace Crownroads.Game.Localization;

/// <summary>
/// Which form of a counted text a number takes in each language, by the usual category names: "one" and
/// "other" for English, German and Spanish (French counts 0 and 1 as "one"); "one", "few" and "many" for
/// Russian, Ukrainian and Polish; a single "other" for Chinese and Japanese, which do not inflect.
/// </summary>
public static class PluralRules
{
    private static readonly string[] OneOther = ["one", "other"];
    private static readonly string[] OneFewMany = ["one", "few", "many"];
    private static readonly string[] OtherOnly = ["other"];

    /// <summary>The forms a counted text must give in that language, in the order translators list them.</summary>
    public static IReadOnlyList<string> FormsOf(SupportedLanguage language) => language switch
    {
        SupportedLanguage.Russian or SupportedLanguage.Ukranian or SupportedLanguage.Polish => OneFewMany,
        SupportedLanguage.ChineseSimplified or SupportedLanguage.Japanese => OtherOnly,
        _ => OneOther,
    };

    /// <summary>The form <paramref name="count"/> takes: "1 coin", "2 монеты", "5 monet".</summary>
    public static string FormFor(SupportedLanguage language, long count)
    {
        var n = Math.Abs(count);
        var last = n % 10;
        var lastTwo = n % 100;
        switch (language)
        {
            case SupportedLanguage.Russian or SupportedLanguage.Ukranian:
                if (last == 1 && lastTwo != 11) return "one";
                return last is >= 2 and <= 4 && lastTwo is < 12 or > 14 ? "few" : "many";
            case SupportedLanguage.Polish:
                if (n == 1) return "one";
                return last is >= 2 and <= 4 && lastTwo is < 12 or > 14 ? "few" : "many";
            case SupportedLanguage.ChineseSimplified or SupportedLanguage.Japanese:
                return "other";
            case SupportedLanguage.French:
                return n is 0 or 1 ? "one" : "other";
            default:
                return n == 1 ? "one" : "other";
        }
    }
}
