namespace Crownroads.Game.Localization;

/// <summary>The game's texts: for each language, key → text. Built by <see cref="TextTableFile"/>, which checks it is complete.</summary>
public sealed class TextTable
{
    private readonly Dictionary<SupportedLanguage, Dictionary<string, TextEntry>> _languages;

    public TextTable(Dictionary<SupportedLanguage, Dictionary<string, TextEntry>> languages) => _languages = languages;

    /// <summary>The keys of the English texts, which every other language has too.</summary>
    public IReadOnlyCollection<string> Keys =>
        _languages.TryGetValue(SupportedLanguage.English, out var english) ? english.Keys : [];

    public bool TryGet(SupportedLanguage language, string key, out TextEntry entry)
    {
        if (_languages.TryGetValue(language, out var texts) && texts.TryGetValue(key, out var found))
        {
            entry = found;
            return true;
        }
        entry = null!;
        return false;
    }

    public bool Has(SupportedLanguage language, string key) => TryGet(language, key, out _);
}
