/*
 * Checks the shipped text table for gaps and the table reader for the faults it reports. The first
 * tests compare the shipped texts with the keys in code, the map names and the labels on built
 * screens. The others feed damaged input, either a tiny table from Fixture parsed in memory or a
 * copy of the content folder with one text cut out, and check the field and problem carried by the
 * ContentException.
 */
using Crownroads.Game.Tests.Harness;
using System.Text.Json.Nodes;
using Crownroads.Game.Content;
using Crownroads.Game.Content.Maps;
using Crownroads.Game.Hosting;
using Crownroads.Game.Localization;

namespace Crownroads.Game.Tests.Localization;

public sealed class TextTableFileTests
{
    private static readonly ContentLoader Shipped = new(ContentLoader.DefaultRootDirectory);

    [Fact]
    public void Every_key_the_game_reads_and_every_map_name_has_a_text_in_every_language()
    {
        var table = TextTableFile.Load(Shipped);
        // Every map file of the folder, the two lists aside.
        var mapKeys = Shipped.ListFiles(MapCatalog.MapsFolder)
            .Where(f => !f.EndsWith("/campaign.json", StringComparison.Ordinal) && !f.EndsWith("/bonus.json", StringComparison.Ordinal))
            .Select(f => TextKeys.MapName(MapFile.Load(Shipped, f).Name));

        // Gaps are gathered as "language: key" strings, so a failing run lists them by name.
        var missing = (from key in TextKeys.All.Concat(mapKeys)
                       from language in LanguageNames.All
                       where !table.Has(language, key)
                       select $"{LanguageNames.DictionaryName(language)}: {key}").ToList();

        Assert.Empty(missing);
        // Keys that go with a number must have plural forms in English, not a single plain text.
        Assert.All(TextKeys.Counted, key => Assert.True(table.TryGet(SupportedLanguage.English, key, out var e) && e.IsCounted, key));
    }

    [Fact]
    public void Every_label_the_built_screens_carry_has_a_text_in_every_language()
    {
        using var session = GameSession.CreateHeadless();
        var table = TextDictionary.Of(session.World).Table;

        // Inactive objects are included, so labels on screens that are not showing are checked
        // too.
        var keys = session.World.FindObjectsOfType<LocalizedTextLabel>(includeInactive: true).Select(l => l.LocalizationKey).Distinct().ToList();

        // Guards the next assertion, which would pass on an empty list.
        Assert.True(keys.Count > 10, $"only {keys.Count} labels found");
        Assert.DoesNotContain(keys, k => LanguageNames.All.Any(l => !table.Has(l, k)));
    }

    /// <summary>
    /// A null block removes the language, and any other block replaces its texts or adds a
    /// language. The problem is compared by its beginning only. With "{0} apples" the fixture is
    /// counted everywhere, so a Polish block with only one and other lacks few and many.
    /// </summary>
    [Theory]
    [InlineData("Portuguese", null, """{"A": "x"}""", "Portuguese", "is not a language of the game")]
    [InlineData("Polish", null, null, "Polish", "is missing: every language needs its block of texts")]
    [InlineData("Russian", null, "{}", "Russian/A", "is missing (English: \"Apple\")")]
    [InlineData("Russian", null, """{"A": "x", "A": "y"}""", "Russian/A", "is given twice in this language")]
    [InlineData("Russian", null, """{"A": "x", "Ab": "y"}""", "Russian/Ab", "is not an English key (misspelt, or missing from English)")]
    [InlineData("German", null, """{"A": ""}""", "German/A", "is empty")]
    [InlineData("Polish", "{0} apples", """{"A": {"one": "{0}", "other": "{0}"}}""", "Polish/A", "must give the plural forms one, few, many of this language; got one, other")]
    [InlineData("Russian", "{0} apples", """{"A": "{0} яблок"}""", "Russian/A", "is counted in English, so it needs the plural forms one, few, many")]
    [InlineData("French", null, """{"A": "Pomme {0}"}""", "French/A", "must use the placeholders none like the English text")]
    public void Each_fault_is_told_with_its_language_and_key(string language, string? englishCounted, string? block, string field, string problem)
    {
        var json = Fixture(englishCounted);
        // The block is spliced in as raw text, because a JsonObject cannot hold the same key twice
        // and the row with two "A" entries needs exactly that. The language is first set to null,
        // and "Russian":null in the output then becomes "Russian":{"A": "x", "A": "y"}.
        if (block is null) json.Remove(language);
        else json[language] = null;

        var text = json.ToJsonString();
        if (block is not null) text = text.Replace($"\"{language}\":null", $"\"{language}\":{block}", StringComparison.Ordinal);
        // Duplicate fields are let through here so that TextTableFile.Read can report them with
        // language and key.
        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse("content/texts.json", text, TextTableFile.Read, allowDuplicateFields: true));

        Assert.Equal("content/texts.json", error.File);
        Assert.Equal(field, error.Field);
        Assert.StartsWith(problem, error.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Several_faults_are_all_told_one_per_line()
    {
        var json = Fixture(null);
        // One language removed and one empty text make the two faults; both must be told, so
        // reading cannot stop at the first.
        json.Remove("Japanese");
        json["German"] = new JsonObject { ["A"] = "" };

        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse("content/texts.json", json.ToJsonString(), TextTableFile.Read, true));

        Assert.StartsWith("2 faults:", error.Problem, StringComparison.Ordinal);
        Assert.Contains("content/texts.json: field \"German/A\": is empty", error.Message, StringComparison.Ordinal);
        Assert.Contains("content/texts.json: field \"Japanese\": is missing", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_text_missing_from_the_shipped_file_stops_the_start_with_its_language_and_key()
    {
        using var temp = new TempFolder("crownroads-texts");
        var root = temp.Path;
        // The whole content folder is copied, so the missing text is the only difference from the
        // shipped content and the shipped files stay untouched.
        foreach (var file in Directory.EnumerateFiles(ContentLoader.DefaultRootDirectory, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(root, Path.GetRelativePath(ContentLoader.DefaultRootDirectory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        var texts = Path.Combine(root, TextTableFile.FileName);
        // The trailing comma goes with the entry, which keeps the JSON valid. If the shipped
        // Polish wording changes, nothing is cut, no exception comes and the test fails, so this
        // string must follow it.
        File.WriteAllText(texts, File.ReadAllText(texts).Replace("\"UI.Pause.Resume\": \"Wznów\",", "", StringComparison.Ordinal));

        var error = Assert.Throws<ContentException>(() => ContentCheck.Run(new ContentLoader(root)));

        Assert.Equal(("Polish/UI.Pause.Resume", "is missing (English: \"Resume\")"), (error.Field, error.Problem));
    }

    /// <summary>Nine languages with the one key "A": "Apple", or counted when <paramref name="englishCounted"/> is given.</summary>
    private static JsonObject Fixture(string? englishCounted)
    {
        var json = new JsonObject();
        foreach (var language in LanguageNames.All)
        {
            // A counted entry gets the forms of its own language, so the fixture is valid until a
            // test damages it: Polish gets one, few and many, all with the same text.
            JsonNode entry = englishCounted is null
                ? JsonValue.Create("Apple")
                : new JsonObject(PluralRules.FormsOf(language).Select(f => KeyValuePair.Create(f, (JsonNode?)JsonValue.Create(englishCounted))));
            json[LanguageNames.DictionaryName(language)] = new JsonObject { ["A"] = entry };
        }
        return json;
    }
}
