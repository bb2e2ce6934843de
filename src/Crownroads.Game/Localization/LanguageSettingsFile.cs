using Crownroads.Game.Content;

namespace Crownroads.Game.Localization;

/// <summary>
/// content/languages.json: <c>"Fonts"</c> and <c>"Icons"</c>, each an object of language (its enumeration name,
/// "SpanishEU") → font or flag picture name, and the <c>"FontMaterial"</c> every language shares. A language
/// without a font uses the English one.
/// </summary>
public static class LanguageSettingsFile
{
    public const string FileName = "languages.json";

    public static LanguageSettings Load(ContentLoader loader) => loader.Load(FileName, Read);

    public static LanguageSettings Read(ContentReader r)
    {
        var fonts = ReadMap(r.ReadObject("Fonts"), (language, name) => new LanguageToFont(language, name));
        var icons = ReadMap(r.ReadObject("Icons"), (language, name) => new LanguageToIcon(language, name));
        var material = r.ReadStringOr("FontMaterial", "");
        r.RejectUnknownFields();
        return new LanguageSettings(fonts, icons, material.Length == 0 ? null : material);
    }

    private static List<T> ReadMap<T>(ContentReader map, Func<SupportedLanguage, string, T> make)
    {
        var entries = new List<T>();
        foreach (var (name, value) in map.Entries())
        {
            if (!Enum.TryParse<SupportedLanguage>(name, ignoreCase: false, out var language) || !LanguageNames.IsDefined((int)language) || int.TryParse(name, out _))
                throw value.Error($"is not a language; use one of {string.Join(", ", LanguageNames.All)}");
            entries.Add(make(language, value.AsString()));
        }
        return entries;
    }
}
