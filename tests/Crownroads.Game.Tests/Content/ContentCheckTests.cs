/*
 * Runs ContentCheck over copies of the shipped content, each with one fault put in, and checks the
 * single ContentException it throws. CopyWith copies the folder, applies an edit to the parsed
 * JSON of one file, writes it back and returns a loader for the copy. Faults supplies the edits
 * with the expected file, field and problem, and one theory runs them all. Two further tests cover
 * the untouched content and oversized input.
 */
using System.Text.Json.Nodes;
using Crownroads.Game.Content;

namespace Crownroads.Game.Tests.Content;

/// <summary>The whole content folder checked at start: each fault is one message naming the file, the field and who referred to it.</summary>
public sealed class ContentCheckTests : IDisposable
{
    private static readonly string Shipped = ContentLoader.DefaultRootDirectory;

    private readonly List<string> _copies = new();

    public void Dispose()
    {
        foreach (var copy in _copies) Directory.Delete(copy, recursive: true);
    }

    /// <summary>A copy of the shipped content with one JSON file edited.</summary>
    private ContentLoader CopyWith(string relativePath, Action<JsonNode> edit)
    {
        var root = Directory.CreateTempSubdirectory("crownroads-check").FullName;
        // Recorded before the copying, so Dispose deletes the folder even when a copy or an edit
        // throws.
        _copies.Add(root);
        foreach (var file in Directory.EnumerateFiles(Shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(root, Path.GetRelativePath(Shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        var path = Path.Combine(root, relativePath);
        // JsonNode.Parse rejects comments by default, so they are skipped here; the file written
        // back has none.
        var json = JsonNode.Parse(File.ReadAllText(path), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        // The edit changes the tree in place and returns nothing, so it has to run before the text
        // is written.
        edit(json);
        File.WriteAllText(path, json.ToJsonString());
        return new ContentLoader(root);
    }

    /// <summary>
    /// The entry goes to the end of the list, so its index depends on how many maps are shipped.
    /// That is why the expected field in those rows stops at "Maps[".
    /// </summary>
    private static void AddMap(JsonNode list, string entry) => list["Maps"]!.AsArray().Add(entry);

    /// <summary>
    /// The clone is needed because a JsonNode can have just one parent; adding the first element
    /// itself again would throw.
    /// </summary>
    private static void DuplicateFirst(JsonNode file, string array) => file[array]!.AsArray().Add(file[array]![0]!.DeepClone());

    /// <summary>
    /// Each row holds a label for failures, the file to edit, the edit, then the expected file,
    /// field and problem. The edited and the reported file can differ: a level number changed in
    /// bonus_02.json is reported against bonus.json, the list in which the clash appears, and a
    /// wrong AiSettings in level_03.json is reported against the opponent file it names.
    /// </summary>
    public static TheoryData<string, string, Action<JsonNode>, string, string, string> Faults() => new()
    {
        { "a missing map", "maps/campaign.json", l => AddMap(l, "level_99.json"), "content/maps/campaign.json", "Maps[", "\"level_99.json\", which is not a file of content/maps" },
        { "a path out of the folder", "maps/campaign.json", l => AddMap(l, "../layers.json"), "content/maps/campaign.json", "Maps[", "is not a file name of content/maps" },
        { "an absolute path", "maps/campaign.json", l => AddMap(l, "/etc/hostname"), "content/maps/campaign.json", "Maps[", "is not a file name of content/maps" },
        { "a map listed twice", "maps/campaign.json", l => AddMap(l, l["Maps"]![0]!.GetValue<string>()), "content/maps/campaign.json", "Maps[", "a second time" },
        { "two bonus maps with one level number", "maps/bonus_02.json", m => m["LevelNumber"] = 1, "content/maps/bonus.json", "Maps[", "level number 1 of content/maps/bonus_02.json is already used" },
        { "a bad bonus entry", "maps/bonus.json", l => AddMap(l, "nowhere.json"), "content/maps/bonus.json", "Maps[", "not a file of content/maps" },
        { "a node off the ground", "maps/level_01.json", m => m["Nodes"]![0]!["Position"] = new JsonArray(0, 14), "content/maps/level_01.json", "Nodes[0].Position", "off the ground, which spans -10..10 on both axes (a map listed by content/maps/campaign.json at Maps[0])" },
        { "a road point off the ground", "maps/bonus_01.json", m => m["Roads"]![0]!["Points"] = new JsonArray(new JsonArray(-30, 0)), "content/maps/bonus_01.json", "Roads[0].Points[0]", "off the ground, which spans -10..10 on both axes (a map listed by content/maps/bonus.json at Maps[0])" },
        { "two helmets with one id", "looks/helmets.json", h => DuplicateFirst(h, "Skins"), "content/looks/helmets.json", "Id", "repeats the skin id" },
        { "two players with one id", "looks/players.json", p => DuplicateFirst(p, "Players"), "content/looks/players.json", "PlayerId", "repeats the player id" },
        { "a missing opponent file", "maps/level_03.json", m => m["AiSettings"] = "ai/nothing.json", "content/ai/nothing.json", "", "file not found (named by content/maps/level_03.json at AiSettings) (a map listed by content/maps/campaign.json at Maps[" },
        { "a bad field in an opponent file", "ai/simple_easy.json", a => a["NoSuchField"] = 1, "content/ai/simple_easy.json", "NoSuchField", "(named by content/maps/" },
        { "a bad autoplay record", "ai/autoplay.json", a => a["NoSuchField"] = 1, "content/ai/autoplay.json", "NoSuchField", "is not a known field" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_anywhere_is_one_message_naming_the_file_the_field_and_the_referrer(
        string why, string file, Action<JsonNode> edit, string shownFile, string field, string problem)
    {
        var content = CopyWith(file, edit);

        var e = Assert.Throws<ContentException>(() => ContentCheck.Run(content));

        // The file must match exactly, while field and problem need only contain the expected
        // text. The empty field of the missing opponent row therefore matches any field.
        Assert.True(e.File == shownFile, $"{why}: {e.Message}");
        Assert.Contains(field, e.Field, StringComparison.Ordinal);
        Assert.Contains(problem, e.Problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// Run throws on a fault, so getting a result at all shows that the content passed; the bonus
    /// list must also have entries.
    /// </summary>
    [Fact]
    public void The_shipped_content_passes_with_both_lists() =>
        Assert.NotEmpty(ContentCheck.Run(new ContentLoader(Shipped)).Bonus);

    [Fact]
    public void A_huge_name_gives_a_message_of_a_readable_length_and_a_huge_file_is_not_read()
    {
        // The name is a million characters long and the message may have 1500 at most, so the name
        // cannot be quoted in full.
        var name = new string('x', 1_000_000);
        var content = CopyWith("maps/campaign.json", l => AddMap(l, name));
        var e = Assert.Throws<ContentException>(() => ContentCheck.Run(content));
        Assert.InRange(e.Message.Length, 1, 1500);

        // The edit does nothing; the call is made for a fresh copy, free of the long name above.
        content = CopyWith("maps/level_02.json", _ => { });
        // The JSON around the text adds 11 bytes, so the file is just over MaxFileBytes. It is
        // still well-formed, so a parse error cannot be what stops it.
        File.WriteAllText(Path.Combine(content.RootDirectory, "maps", "level_01.json"), "{\"Name\":\"" + new string('y', (int)ContentLoader.MaxFileBytes) + "\"}");
        var huge = Assert.Throws<ContentException>(() => ContentCheck.Run(content));
        Assert.Equal("content/maps/level_01.json", huge.File);
        Assert.Contains("more than", huge.Problem, StringComparison.Ordinal);
    }
}
