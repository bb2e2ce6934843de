using System.Globalization;
using Crownroads.Engine.Core;
using Crownroads.Game.Content;

namespace Crownroads.Game.Localization;

/// <summary>
/// The shared text dictionary of one world: the texts of content/texts.json, the language in force, the font
/// and font material its labels use, and the notification that the language was set, which every label on
/// screen answers by reading its text again. A key unknown in the current language falls back to English,
/// then to the key itself (logged once), so a screen never shows nothing.
/// </summary>
public sealed class TextDictionary
{
    private readonly TextTable _table;
    private readonly Action<string> _warn;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public TextDictionary(TextTable table, Action<string>? warn = null)
    {
        _table = table ?? throw new ArgumentNullException(nameof(table));
        _warn = warn ?? (_ => { });
    }

    /// <summary>Raised each time the language is set, after the language, font and material changed.</summary>
    public event Action? LanguageChanged;

    public TextTable Table => _table;

    public SupportedLanguage Language { get; private set; } = SupportedLanguage.English;

    /// <summary>The dictionary name of the language in force ("Spanish (EU)").</summary>
    public string LanguageName => LanguageNames.DictionaryName(Language);

    /// <summary>The font labels use now; null keeps each label's own.</summary>
    public string? CurrentFont { get; set; }

    /// <summary>The font material labels use now; null keeps each label's own.</summary>
    public string? CurrentFontMaterial { get; set; }

    /// <summary>The world's dictionary, read from the world's content folder on first use (a bad file throws its content fault).</summary>
    public static TextDictionary Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Singletons.TryGetValue(typeof(TextDictionary), out var existing)) return (TextDictionary)existing;
        var dictionary = new TextDictionary(TextTableFile.Load(ContentLoader.For(world)), world.Services.Log.Warning);
        world.Singletons[typeof(TextDictionary)] = dictionary;
        return dictionary;
    }

    /// <summary>Makes <paramref name="table"/> the world's texts, read elsewhere (ahead of time, on another thread).</summary>
    public static TextDictionary Use(World world, TextTable table)
    {
        ArgumentNullException.ThrowIfNull(world);
        var dictionary = new TextDictionary(table, world.Services.Log.Warning);
        world.Singletons[typeof(TextDictionary)] = dictionary;
        return dictionary;
    }

    /// <summary>Sets the language by its dictionary name and tells every listener; an unknown name is English.</summary>
    public void SetLanguage(string dictionaryName)
    {
        Language = LanguageNames.FromDictionaryName(dictionaryName) ?? SupportedLanguage.English;
        LanguageChanged?.Invoke();
    }

    /// <summary>The text of <paramref name="key"/> in the current language.</summary>
    public string Get(string key) => Entry(key)?.Text ?? key;

    /// <summary>The text with its placeholders {0}, {1}, ... filled in (numbers without separators).</summary>
    public string Format(string key, params object[] args) => Fill(Get(key), args);

    /// <summary>A counted text: the plural form <paramref name="count"/> takes, with {0} the count.</summary>
    public string Count(string key, long count, params object[] more)
    {
        var text = Entry(key) is { } entry ? entry.For(Language, count) : key;
        return Fill(text, [count, .. more]);
    }

    private TextEntry? Entry(string key)
    {
        if (_table.TryGet(Language, key, out var entry)) return entry;
        if (_table.TryGet(SupportedLanguage.English, key, out entry)) return entry;
        if (_reported.Add(key)) _warn($"No text for the key \"{key}\".");
        return null;
    }

    private static string Fill(string text, object[] args)
    {
        if (args.Length == 0) return text;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            return text;
        }
    }
}
