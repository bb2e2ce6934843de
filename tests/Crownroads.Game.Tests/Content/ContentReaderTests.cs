/*
 * Shows ContentReader at work on a small record: ReadMap builds a TestMap from required, optional,
 * array and nested fields. Good is a valid text from which one test reads every field. The other
 * test swaps one piece of Good for a bad one per row, and expects a message that names the file,
 * the full path of the field and the value found.
 */
using System.Numerics;
using Crownroads.Game.Content;
using Crownroads.Game.Core;

namespace Crownroads.Game.Tests.Content;

/// <summary>The reading helpers others build their records with, shown on a small map-like record.</summary>
public sealed class ContentReaderTests
{
    /// <summary>
    /// Used as the name shown in messages; Parse is given the text itself, so nothing is read from
    /// disk.
    /// </summary>
    private const string File = "content/maps/test.json";

    private sealed record Building(EnvironmentType Type, int Node, int Owner, bool Boss);

    private sealed record TestMap(string Name, Vector3 Camera, IReadOnlyList<Vector3> Nodes, IReadOnlyList<Building> Buildings, float Time, bool Tutorial);

    /// <summary>
    /// The Or variants carry the default for a field that is left out, and the number ranges are
    /// checked as the value is read. Nodes needs at least two elements.
    /// </summary>
    private static TestMap ReadMap(ContentReader r) => new(
        r.ReadString("Name"),
        r.ReadVector3Or("Camera", new Vector3(0, 10, -5)),
        r.ReadArray("Nodes", n => n.AsVector3(), minCount: 2),
        r.ReadArray("Buildings", b =>
        {
            var building = new Building(b.ReadEnum<EnvironmentType>("Type"), b.ReadInt("Node", NumberRange.NonNegative),
                b.ReadIntOr("Owner", 0, NumberRange.Between(0, 4)), b.ReadBoolOr("Boss", false));
            // It is given no list of names, so the four reads above have to come first. This is
            // what catches "Ownr" in the bad values.
            b.RejectUnknownFields();
            return building;
        }),
        r.ReadFloatOr("Time", 60f, NumberRange.Positive),
        r.ReadBool("Tutorial"));

    /// <summary>
    /// Camera and Time are left out on purpose, so the defaults get tested. The second building has
    /// a null Owner, which must read like an absent one.
    /// </summary>
    private const string Good = """
        {
          // comments and trailing commas are allowed, for people editing by hand
          "Name": "Hills",
          "Nodes": [[0, 0, 0], [4.5, 0, -2]],
          "Buildings": [
            { "Type": "Castle", "Node": 0, "Owner": 1 },
            { "Type": "CastleBoss", "Node": 1, "Boss": true, "Owner": null },
          ],
          "Tutorial": false
        }
        """;

    [Fact]
    public void Required_optional_nested_and_array_fields_are_read()
    {
        var map = ContentLoader.Parse(File, Good, ReadMap);

        Assert.Equal("Hills", map.Name);
        Assert.Equal(new Vector3(0, 10, -5), map.Camera);
        Assert.Equal([Vector3.Zero, new Vector3(4.5f, 0, -2)], map.Nodes);
        // Records compare by value. The null Owner of the second building has become 0, and the
        // absent Boss of the first is false.
        Assert.Equal([new Building(EnvironmentType.Castle, 0, 1, false), new Building(EnvironmentType.CastleBoss, 1, 0, true)], map.Buildings);
        Assert.Equal(60f, map.Time);
        Assert.False(map.Tutorial);
    }

    /// <summary>
    /// Each row holds the text to find in Good, its replacement and the expected message without
    /// the file name. The range of a float ends near 3.4e38, so 1e300 is refused rather than turned
    /// into infinity. In the last row the quoted value is cut after 60 characters, its opening
    /// quote included, and three dots follow.
    /// </summary>
    public static TheoryData<string, string, string> BadValues => new()
    {
        { "\"Nodes\": [[0, 0, 0], [4.5, 0, -2]]", "\"Nodes\": [[0, 0, 0], [4.5, 0]]", "field \"Nodes[1]\": must be an array of 3 numbers [x, y, z], got [4.5,0]" },
        { "\"Nodes\": [[0, 0, 0], [4.5, 0, -2]]", "\"Nodes\": [[0, 0, 0]]", "field \"Nodes\": must have at least 2 elements, got 1" },
        { "\"Nodes\": [[0, 0, 0], [4.5, 0, -2]]", "\"Nodes\": {}", "field \"Nodes\": must be an array, got {}" },
        { "\"Type\": \"Castle\"", "\"Type\": \"Tower\"", "field \"Buildings[0].Type\": must be one of Castle, Turret, MagicTower, CastleBoss, CannonTower, GoldMine, ShieldTower, got \"Tower\"" },
        { "\"Type\": \"Castle\"", "\"Type\": \"castle\"", "field \"Buildings[0].Type\": must be one of Castle, Turret, MagicTower, CastleBoss, CannonTower, GoldMine, ShieldTower, got \"castle\"" },
        { "\"Type\": \"Castle\"", "\"Type\": 1", "field \"Buildings[0].Type\": must be one of Castle, Turret, MagicTower, CastleBoss, CannonTower, GoldMine, ShieldTower, got 1" },
        { "\"Owner\": 1 }", "\"Owner\": 5 }", "field \"Buildings[0].Owner\": must be between 0 and 4, got 5" },
        { "\"Owner\": 1 }", "\"Owner\": 1, \"Ownr\": 2 }", "field \"Buildings[0].Ownr\": is not a known field" },
        { "\"Node\": 0,", "", "field \"Buildings[0].Node\": is missing" },
        { "\"Boss\": true", "\"Boss\": \"yes\"", "field \"Buildings[1].Boss\": must be true or false, got \"yes\"" },
        { "\"Tutorial\": false", "\"Tutorial\": false, \"Time\": -1", "field \"Time\": must be a positive number, got -1" },
        { "\"Tutorial\": false", "\"Tutorial\": false, \"Time\": 1e300", "field \"Time\": must be a number within the range of a float, got 1e300" },
        { "\"Tutorial\": false", "\"Tutorial\": \"a sentence written where a yes or no was expected, which is long\"", "field \"Tutorial\": must be true or false, got \"a sentence written where a yes or no was expected, which is..." },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_is_named_by_its_full_path(string replace, string with, string expected)
    {
        var json = Good.Replace(replace, with, StringComparison.Ordinal);
        // Replace returns the text unchanged when it finds nothing, so a row that no longer
        // matches Good is caught here instead of looking like a reader that accepts bad values.
        Assert.NotEqual(Good, json);

        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse(File, json, ReadMap));

        Assert.Equal($"{File}: {expected}", error.Message);
    }
}
