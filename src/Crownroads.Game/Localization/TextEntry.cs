namespace Crownroads.Game.Localization;

/// <summary>One key's text in one language: a plain text, or a counted text with one text per plural form.</summary>
public sealed record TextEntry(string Text, IReadOnlyDictionary<string, string>? Forms = null)
{
    public bool IsCounted => Forms is not null;

    /// <summary>The text for <paramref name="count"/> in <paramref name="language"/>; a plain text whatever the count.</summary>
    public string For(SupportedLanguage language, long count) =>
        Forms is not null && Forms.TryGetValue(PluralRules.FormFor(language, count), out var form) ? form : Text;
}
