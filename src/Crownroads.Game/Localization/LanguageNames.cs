namespace Crownroads.Game.Localization;

/// <summary>
/// The two names of each language — the dictionary's column name ("Spanish (EU)") and the name used in label
/// keys ("SpanishEU") — the cycling order of the language button, and the mapping of a device language to
/// one the game speaks. A value outside the defined ones is English in every respect.
/// </summary>
public static class LanguageNames
{
    /// <summary>The order the language button steps through, wrapping at the end.</summary>
    public static readonly IReadOnlyList<SupportedLanguage> CyclingOrder =
    [
        SupportedLanguage.English, SupportedLanguage.French, SupportedLanguage.German, SupportedLanguage.Polish,
        SupportedLanguage.SpanishEU, SupportedLanguage.Russian, SupportedLanguage.Ukranian,
        SupportedLanguage.ChineseSimplified, SupportedLanguage.Japanese,
    ];

    /// <summary>Every language, by value.</summary>
    public static readonly IReadOnlyList<SupportedLanguage> All =
    [
        SupportedLanguage.English, SupportedLanguage.Russian, SupportedLanguage.Ukranian, SupportedLanguage.German,
        SupportedLanguage.French, SupportedLanguage.SpanishEU, SupportedLanguage.ChineseSimplified,
        SupportedLanguage.Japanese, SupportedLanguage.Polish,
    ];

    public static bool IsDefined(int value) => value is >= 0 and <= 8;

    /// <summary>The column of the text dictionary: "English", "Spanish (EU)", "Chinese (Simplified)", ...</summary>
    public static string DictionaryName(SupportedLanguage language) => language switch
    {
        SupportedLanguage.Russian => "Russian",
        SupportedLanguage.Ukranian => "Ukranian",
        SupportedLanguage.German => "German",
        SupportedLanguage.French => "French",
        SupportedLanguage.SpanishEU => "Spanish (EU)",
        SupportedLanguage.ChineseSimplified => "Chinese (Simplified)",
        SupportedLanguage.Japanese => "Japanese",
        SupportedLanguage.Polish => "Polish",
        _ => "English",
    };

    /// <summary>
    /// The language a person names: its name in keys and files ("SpanishEU"), or "Ukrainian" spelt right, though
    /// keys and saves keep the name "Ukranian".
    /// </summary>
    public static SupportedLanguage? FromName(string name) =>
        name == "Ukrainian" ? SupportedLanguage.Ukranian
        : Enum.TryParse<SupportedLanguage>(name, out var language) && IsDefined((int)language) && !int.TryParse(name, out _) ? language
        : null;

    /// <summary>The name inside label keys such as "UI.Language.SpanishEU".</summary>
    public static string LabelKeyName(SupportedLanguage language) => IsDefined((int)language) ? language.ToString() : "English";

    /// <summary>The language whose dictionary column is <paramref name="dictionaryName"/>, if any.</summary>
    public static SupportedLanguage? FromDictionaryName(string dictionaryName)
    {
        foreach (var language in All)
        {
            if (DictionaryName(language) == dictionaryName) return language;
        }
        return null;
    }

    /// <summary>
    /// The language to start in when the player never chose: the device's language if the game speaks it
    /// (Spanish as the European variant, Chinese only when simplified), English otherwise.
    /// </summary>
    /// <param name="deviceLanguage">An English language name as the device reports it, e.g. "Russian", "ChineseTraditional".</param>
    public static SupportedLanguage FromDeviceLanguage(string? deviceLanguage) => deviceLanguage switch
    {
        "French" => SupportedLanguage.French,
        "German" => SupportedLanguage.German,
        "Japanese" => SupportedLanguage.Japanese,
        "Polish" => SupportedLanguage.Polish,
        "Russian" => SupportedLanguage.Russian,
        "Spanish" => SupportedLanguage.SpanishEU,
        "Ukrainian" => SupportedLanguage.Ukranian,
        "ChineseSimplified" => SupportedLanguage.ChineseSimplified,
        _ => SupportedLanguage.English,
    };
}
