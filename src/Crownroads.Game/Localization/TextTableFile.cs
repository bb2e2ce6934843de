/*
 * Turns the texts file into a TextTable, or throws if anything in it is wrong. Control runs from
 * Load through the content loader to Read, which first reads each language's block, then looks for
 * languages without one, and last compares each translation with English. The steps share one list
 * of faults: they add to it and carry on, so a translator sees many problems in one run. A table
 * is built only when that list is still empty.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Crownroads.Game.Content;

namespace Crownroads.Game.Localization;

/// <summary>
/// content/texts.json: one block per language (named as in the dictionary: "English", "Spanish (EU)", ...),
/// each mapping a key to its text, or for a counted text to one text per plural form of that language
/// (<c>{"one": "{0} coin", "other": "{0} coins"}</c>). English holds every key; every other language must
/// have exactly the same keys, the same kind of text (plain or counted) and the same placeholders. Every
/// fault is found, not just the first, and reported one per line.
/// </summary>
public static partial class TextTableFile
{
    public const string FileName = "texts.json";

    private const int MaxFaultsShown = 25;

    /// <summary>
    /// Repeated fields are let through because Read and ReadBlock look for them and report them
    /// along with the other faults.
    /// </summary>
    public static TextTable Load(ContentLoader loader) => loader.Load(FileName, Read, allowDuplicateFields: true);

    public static TextTable Read(ContentReader r)
    {
        var faults = new List<ContentException>();
        // Each text keeps the reader it came from, so that the later comparison can report a fault
        // at that text's own place.
        var blocks = new Dictionary<SupportedLanguage, Dictionary<string, (TextEntry? Entry, ContentReader At)>>();
        foreach (var (name, block) in r.Entries())
        {
            if (LanguageNames.FromDictionaryName(name) is not { } language)
            {
                faults.Add(block.Error($"is not a language of the game; the languages are {string.Join(", ", LanguageNames.All.Select(l => $"\"{LanguageNames.DictionaryName(l)}\""))}"));
                continue;
            }
            // The first block stays in force; the texts of a repeated one are not read.
            if (blocks.ContainsKey(language))
            {
                faults.Add(block.Error("is given twice; keep one block per language"));
                continue;
            }
            if (block.Kind != JsonValueKind.Object)
            {
                faults.Add(block.Error("must be an object of key → text"));
                continue;
            }
            blocks[language] = ReadBlock(language, name, block, faults);
        }

        // Can only run after the loop, when all the blocks have been seen.
        foreach (var language in LanguageNames.All.Where(l => !blocks.ContainsKey(l)))
            faults.Add(new ContentException(r.File, LanguageNames.DictionaryName(language), "is missing: every language needs its block of texts"));

        // Without an English block there is nothing to compare with, and its absence is already
        // among the faults, so reading fails below anyway.
        if (blocks.TryGetValue(SupportedLanguage.English, out var english))
        {
            foreach (var (language, texts) in blocks)
            {
                if (language == SupportedLanguage.English) continue;
                CompareWithEnglish(r.File, language, texts, english, faults);
            }
        }

        // A single fault is thrown as it is and keeps its own path; several are joined into one
        // exception for the whole file.
        if (faults.Count == 1) throw faults[0];
        if (faults.Count > 1) throw new ContentException(r.File, "", Summarise(faults));
        // No fault was found, so every text was read.
        return new TextTable(blocks.ToDictionary(b => b.Key, b => b.Value.ToDictionary(t => t.Key, t => t.Value.Entry!, StringComparer.Ordinal)));
    }

    /// <summary>The placeholders a text uses: "{0}", "{1}", ...</summary>
    public static IReadOnlySet<string> PlaceholdersOf(string text) =>
        Placeholder().Matches(text).Select(m => m.Value).ToHashSet(StringComparer.Ordinal);

    private static Dictionary<string, (TextEntry?, ContentReader)> ReadBlock(SupportedLanguage language, string name, ContentReader block,
        List<ContentException> faults)
    {
        var texts = new Dictionary<string, (TextEntry?, ContentReader)>(StringComparer.Ordinal);
        foreach (var (key, value) in block.Entries(k => $"{name}/{k}"))
        {
            // The length test is needed because Any is false for an empty key.
            if (key.Length == 0 || key.Any(char.IsWhiteSpace))
            {
                faults.Add(value.Error("is not a usable key: keys are non-empty and have no spaces"));
                continue;
            }
            if (texts.ContainsKey(key))
            {
                faults.Add(value.Error("is given twice in this language; keep one"));
                continue;
            }
            // A text already found faulty is kept as null, so it is not told again as missing.
            texts[key] = (ReadEntry(language, value, faults), value);
        }
        return texts;
    }

    /// <summary>
    /// Returns null exactly when it has added a fault, so callers need not report the text again.
    /// </summary>
    private static TextEntry? ReadEntry(SupportedLanguage language, ContentReader value, List<ContentException> faults)
    {
        if (value.Kind == JsonValueKind.String)
        {
            // An empty text is accepted here so that the next check can list it, together with one
            // made only of spaces. A good text is stored untrimmed.
            var text = value.AsString(allowEmpty: true);
            if (text.Trim().Length > 0) return new TextEntry(text);
            faults.Add(value.Error("is empty"));
            return null;
        }
        if (value.Kind != JsonValueKind.Object)
        {
            faults.Add(value.Error("must be a text, or an object of plural forms"));
            return null;
        }
        var needed = PluralRules.FormsOf(language);
        var given = value.Entries(f => $"{value.Path}/{f}");
        var names = given.Select(g => g.Name).ToList();
        // Both sides are sorted, so the forms may come in any order, but a missing, extra or
        // repeated one fails. Polish passes with "many", "one", "few" and fails with "one",
        // "other".
        if (!names.Order(StringComparer.Ordinal).SequenceEqual(needed.Order(StringComparer.Ordinal)))
        {
            faults.Add(value.Error($"must give the plural forms {string.Join(", ", needed)} of this language; got {(names.Count == 0 ? "none" : string.Join(", ", names))}"));
            return null;
        }
        var forms = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (form, text) in given)
        {
            if (text.Kind != JsonValueKind.String || text.AsString(allowEmpty: true).Trim().Length == 0)
            {
                faults.Add(text.Error("must be a non-empty text"));
                return null;
            }
            forms[form] = text.AsString();
        }
        // The last form needed, "other" in English or "many" in Polish, doubles as the plain text:
        // Get shows it when no count is given, and the placeholder comparison reads it.
        return new TextEntry(forms[needed[^1]], forms);
    }

    private static void CompareWithEnglish(string file, SupportedLanguage language,
        Dictionary<string, (TextEntry? Entry, ContentReader At)> texts,
        Dictionary<string, (TextEntry? Entry, ContentReader At)> english, List<ContentException> faults)
    {
        var name = LanguageNames.DictionaryName(language);
        foreach (var (key, (source, _)) in english)
        {
            // The English text was itself faulty and is already reported, so there is nothing to
            // hold the translation to.
            if (source is null) continue;
            if (!texts.TryGetValue(key, out var translated))
            {
                faults.Add(new ContentException(file, $"{name}/{key}", $"is missing (English: \"{source.Text}\")"));
                continue;
            }
            if (translated.Entry is null) continue;
            if (source.IsCounted != translated.Entry.IsCounted)
            {
                faults.Add(translated.At.Error(source.IsCounted
                    ? $"is counted in English, so it needs the plural forms {string.Join(", ", PluralRules.FormsOf(language))}"
                    : "is a plain text in English, so it takes no plural forms"));
                continue;
            }
            // For a counted text this takes the placeholders of the English "other" form.
            var expected = PlaceholdersOf(source.Text);
            var texts2 = translated.Entry.Forms?.Values ?? [translated.Entry.Text];
            // Each form must match as a set, so order and repetition are free: "{1}: {0}" agrees
            // with "{0} of {1}", while "{0}" alone does not.
            if (texts2.Any(t => !PlaceholdersOf(t).SetEquals(expected)))
            {
                faults.Add(translated.At.Error(
                    $"must use the placeholders {(expected.Count == 0 ? "none" : string.Join(" ", expected.Order(StringComparer.Ordinal)))} like the English text"));
            }
        }
        // The opposite direction finds keys that only the translation has. A faulty English text
        // still has its key here, so its translations are not called misspelt.
        foreach (var (key, (_, at)) in texts)
        {
            if (!english.ContainsKey(key)) faults.Add(at.Error("is not an English key (misspelt, or missing from English)"));
        }
    }

    private static string Summarise(List<ContentException> faults)
    {
        // With 30 faults, the heading says 30, 25 are listed and the last line reads "... and 5
        // more".
        var lines = faults.Take(MaxFaultsShown).Select(f => "  " + f.Message);
        var more = faults.Count > MaxFaultsShown ? $"\n  ... and {faults.Count - MaxFaultsShown} more" : "";
        return $"{faults.Count} faults:\n{string.Join("\n", lines)}{more}";
    }

    /// <summary>
    /// Matches only digits between braces, so "{0}" counts as a placeholder but "{name}" and
    /// "{0:N2}" do not.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();
}
