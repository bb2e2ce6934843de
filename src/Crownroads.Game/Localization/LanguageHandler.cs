using Crownroads.Engine.Core;
using Crownroads.Game.Data;

namespace Crownroads.Game.Localization;

/// <summary>
/// Chooses, cycles and stores the interface language, and switches the world's <see cref="TextDictionary"/>
/// to it with the language's font. One lives in the scene; screens find it by type.
/// </summary>
public sealed class LanguageHandler : Component
{
    private List<LanguageToFont> _fonts = [];
    private List<LanguageToIcon> _icons = [];
    private string? _englishFontMaterial;
    private SupportedLanguage _currentLanguage = SupportedLanguage.English;
    private readonly List<SupportedLanguage> _languages = [.. LanguageNames.CyclingOrder];

    public SupportedLanguage CurrentLanguage => _currentLanguage;

    /// <summary>The order the language button steps through.</summary>
    public IReadOnlyList<SupportedLanguage> Languages => _languages;

    public TextDictionary Dictionary => TextDictionary.Of(World);

    /// <summary>Takes the fonts, flags and font material of the game's data.</summary>
    public void Apply(LanguageSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _fonts = [.. settings.Fonts];
        _icons = [.. settings.Icons];
        _englishFontMaterial = settings.FontMaterial;
    }

    /// <summary>
    /// The language at start: the player's stored choice when it is a language of the game (anything else is
    /// English), or, when the player never chose, the device's language if the game speaks it.
    /// </summary>
    public void ChooseStartLanguage()
    {
        var stored = PlayerDataStore.Of(World).Instance.LastChosenLanguage;
        var language = stored < 0
            ? LanguageNames.FromDeviceLanguage(World.Services.Device.SystemLanguage)
            : LanguageNames.IsDefined(stored) ? (SupportedLanguage)stored : SupportedLanguage.English;
        SetLanguage(language);
    }

    /// <summary>The only way the language changes: stored and saved at once, then every label is told.</summary>
    public void SetLanguage(SupportedLanguage language)
    {
        _currentLanguage = language;
        var data = PlayerDataStore.Of(World).Instance;
        data.LastChosenLanguage = (int)language;
        data.Save();
        var dictionary = Dictionary;
        dictionary.CurrentFont = GetFont(language);
        dictionary.CurrentFontMaterial = _englishFontMaterial;
        dictionary.SetLanguage(LanguageNames.DictionaryName(language));
    }

    /// <summary>The next language of the cycle, wrapping to the first; a language not in the cycle also leads to the first.</summary>
    public void SetNextLanguage()
    {
        var index = _languages.IndexOf(_currentLanguage);
        SetLanguage(index < 0 || index + 1 >= _languages.Count ? _languages[0] : _languages[index + 1]);
    }

    /// <summary>The current language's own name, as its label key "UI.Language.X" reads.</summary>
    public string GetCurrentLanguageName() => Dictionary.Get(TextKeys.LanguageName(_currentLanguage));

    /// <summary>The flag of the current language; else English's; else the first; else none.</summary>
    public string? GetCurrentLanguageIcon() =>
        (_icons.Find(i => i.Language == _currentLanguage) ?? _icons.Find(i => i.Language == SupportedLanguage.English)
            ?? _icons.FirstOrDefault())?.Icon;

    /// <summary>The language's font; else English's; else the first; else none.</summary>
    public string? GetFont(SupportedLanguage language) =>
        (_fonts.Find(f => f.Language == language) ?? _fonts.Find(f => f.Language == SupportedLanguage.English)
            ?? _fonts.FirstOrDefault())?.Font;

    /// <summary>The one material every language's text is drawn with.</summary>
    public string? GetFontMaterial(SupportedLanguage language) => _englishFontMaterial;
}
