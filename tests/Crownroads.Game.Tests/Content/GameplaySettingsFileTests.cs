/*
 * Checks how gameplay_settings.json becomes a GameplaySettings record, and what happens when it
 * cannot. ValidFile builds a complete file in memory, and WithField and WithoutField derive broken
 * versions from it. Most tests pass such text straight to ContentLoader.Parse with
 * GameplaySettingsFile.Read; the last two use a folder on disk to compare the strict Load, which
 * throws, with LoadOrDefaults, which logs the problem and returns the defaults.
 */
using Crownroads.Game.Tests.Harness;
using System.Text.Json.Nodes;
using Crownroads.Engine.Curves;
using Crownroads.Engine.Services.Recording;
using Crownroads.Game.Content;
using Crownroads.Game.Core;

namespace Crownroads.Game.Tests.Content;

public sealed class GameplaySettingsFileTests
{
    /// <summary>
    /// The expected name in messages. Inside this class it also hides System.IO.File, which is why
    /// the last test writes that type out in full.
    /// </summary>
    private const string File = "content/gameplay_settings.json";

    /// <summary>
    /// The numbers all differ from the defaults of GameplaySettings, for example 4 against 3 for
    /// the win streak, so a field that is not read shows up in the comparison. A new object is
    /// built on each call because the helpers below change it.
    /// </summary>
    private static JsonObject ValidFile() => new()
    {
        ["WinStreakForHardMode"] = 4,
        ["TutorialReward"] = 60,
        ["BaseRewardForMap"] = 300,
        ["DecreasingPlayerUnitsPerSecond"] = 1.5,
        ["DelayBetweenUnitsLine"] = 0.2,
        ["DifBetweenUnitsInLine"] = 0.4,
        ["PlayerUnitsSpeed"] = 3.5,
        ["EnemiesUnitsSpeed"] = 2.5,
        ["UnitsCountInLine"] = 4,
        ["CannonTowerFireRate"] = new JsonArray(2, 3.5),
        ["BaseUnitsPerSecondForNonBarracks"] = 0.2,
        ["BoostUnitsPerSecondMultiplier"] = 1.5,
        ["BoostMaxCapacityMultiplier"] = 3,
        ["JumpEase"] = JsonNode.Parse("""[{ "Time": 0, "Value": 0 }, { "Time": 1, "Value": 1, "InTangent": 2 }]"""),
        ["JumpEaseRotation"] = JsonNode.Parse("""[{ "Time": 0.5, "Value": 1, "OutTangent": "Infinity" }, { "Time": 0, "Value": 0 }]"""),
        ["KnightMainMenuPrefab"] = "Knight",
        ["TowerLevelUpgradeVfx"] = "Sparkles",
    };

    /// <summary>
    /// Replaces the field or adds it when the name is new, which is how the unknown
    /// "PlayerUnitSpeed" gets in beside the real "PlayerUnitsSpeed". A null value stays in the file
    /// as a JSON null.
    /// </summary>
    private static string WithField(string field, JsonNode? value)
    {
        var json = ValidFile();
        json[field] = value;
        return json.ToJsonString();
    }

    /// <summary>
    /// Takes the name out altogether, unlike a null value. The reader must report "is missing" in
    /// both cases.
    /// </summary>
    private static string WithoutField(string field)
    {
        var json = ValidFile();
        json.Remove(field);
        return json.ToJsonString();
    }

    // Curves are objects of their own; records compare equal when everything else and the curves' keys agree.
    private static void AssertSameSettings(GameplaySettings expected, GameplaySettings actual)
    {
        // The keys are compared first, because the last step below no longer looks at the curves.
        Assert.Equal(expected.JumpEase.Keys, actual.JumpEase.Keys);
        Assert.Equal(expected.JumpEaseRotation.Keys, actual.JumpEaseRotation.Keys);
        // The copy takes over the actual curves, so both records hold the same curve objects and
        // the record comparison is decided by the remaining fields.
        Assert.Equal(expected with { JumpEase = actual.JumpEase, JumpEaseRotation = actual.JumpEaseRotation }, actual);
    }

    [Fact]
    public void Every_field_is_read_from_the_file()
    {
        // Read is passed as the parsing function, so this test needs no file on disk.
        var s = ContentLoader.Parse(File, ValidFile().ToJsonString(), GameplaySettingsFile.Read);

        AssertSameSettings(new GameplaySettings
        {
            WinStreakForHardMode = 4, TutorialReward = 60, BaseRewardForMap = 300, DecreasingPlayerUnitsPerSecond = 1.5f,
            DelayBetweenUnitsLine = 0.2f, DifBetweenUnitsInLine = 0.4f, PlayerUnitsSpeed = 3.5f, EnemiesUnitsSpeed = 2.5f,
            UnitsCountInLine = 4, CannonTowerFireRate = new(2f, 3.5f), BaseUnitsPerSecondForNonBarracks = 0.2f,
            BoostUnitsPerSecondMultiplier = 1.5f, BoostMaxCapacityMultiplier = 3,
            JumpEase = new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 1, InTangent: 2)),
            // Keys are put in time order; a step is written with an infinite tangent.
            JumpEaseRotation = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 1, OutTangent: float.PositiveInfinity)),
            KnightMainMenuPrefab = "Knight",
            TowerLevelUpgradeVfx = "Sparkles",
        }, s);
    }

    public static TheoryData<string, string> BadFiles => new()
    {
        { WithField("PlayerUnitsSpeed", -3), "field \"PlayerUnitsSpeed\": must be a positive number, got -3" },
        { WithField("PlayerUnitsSpeed", 0), "field \"PlayerUnitsSpeed\": must be a positive number, got 0" },
        { WithField("PlayerUnitsSpeed", "fast"), "field \"PlayerUnitsSpeed\": must be a number, got \"fast\"" },
        { WithoutField("PlayerUnitsSpeed"), "field \"PlayerUnitsSpeed\": is missing" },
        { WithField("PlayerUnitsSpeed", null), "field \"PlayerUnitsSpeed\": is missing" },
        { WithField("UnitsCountInLine", 2.5), "field \"UnitsCountInLine\": must be a whole number, got 2.5" },
        { WithField("UnitsCountInLine", 0), "field \"UnitsCountInLine\": must be at least 1, got 0" },
        { WithField("TutorialReward", -1), "field \"TutorialReward\": must be zero or more, got -1" },
        { WithField("CannonTowerFireRate", new JsonArray(2)), "field \"CannonTowerFireRate\": must be an array of 2 numbers [x, y], got [2]" },
        { WithField("CannonTowerFireRate", 2), "field \"CannonTowerFireRate\": must be an array of 2 numbers [x, y], got 2" },
        { WithField("CannonTowerFireRate", new JsonArray(0, 2)), "field \"CannonTowerFireRate[0]\": must be a positive number, got 0" },
        { WithField("CannonTowerFireRate", new JsonArray(4, 2.5)), "field \"CannonTowerFireRate\": the minimum (first) must not be greater than the maximum (second), got [4,2.5]" },
        { WithField("JumpEase", new JsonArray()), "field \"JumpEase\": must have at least 1 element, got 0" },
        { WithField("JumpEase", JsonNode.Parse("[{ \"Time\": 0 }]")), "field \"JumpEase[0].Value\": is missing" },
        { WithField("JumpEase", JsonNode.Parse("[{ \"Time\": 0, \"Value\": 0, \"InTangent\": \"steep\" }]")), "field \"JumpEase[0].InTangent\": must be a number, \"Infinity\" or \"-Infinity\", got \"steep\"" },
        { WithField("JumpEaseRotation", JsonNode.Parse("[{ \"Time\": 0, \"Value\": 0, \"Tangent\": 1 }]")), "field \"JumpEaseRotation[0].Tangent\": is not a known field" },
        { WithField("KnightMainMenuPrefab", ""), "field \"KnightMainMenuPrefab\": must not be empty" },
        { WithField("TowerLevelUpgradeVfx", 7), "field \"TowerLevelUpgradeVfx\": must be a string, got 7" },
        { WithField("PlayerUnitSpeed", 3), "field \"PlayerUnitSpeed\": is not a known field" },
        { "[1, 2]", "must be an object, got [1,2]" },
        { "{ \"WinStreakForHardMode\": }", "is not valid JSON at line 1, column 27: '}' is an invalid start of a value." },
        { "{\n  \"WinStreakForHardMode\": 3\n  \"TutorialReward\": 50\n}", "is not valid JSON at line 3, column 3: '\"' is invalid after a value. Expected either ',', '}', or ']'." },
        { "{ \"TutorialReward\": 1, \"TutorialReward\": 2 }", "is not valid JSON: Duplicate property 'TutorialReward' encountered during deserialization." },
        { " \n", "is empty" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_one_message_naming_the_file_the_field_and_the_problem(string json, string expected)
    {
        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse(File, json, GameplaySettingsFile.Read));

        // The whole message is compared, so changing any wording in the reader means changing rows
        // above. The rows on malformed JSON also contain the wording of System.Text.Json.
        Assert.Equal($"{File}: {expected}", error.Message);
    }

    [Fact]
    public void The_parts_of_a_message_are_kept_apart_for_tools()
    {
        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse(File, WithField("EnemiesUnitsSpeed", -3), GameplaySettingsFile.Read));

        // A tool can use the file, field and problem without taking the message apart. The problem
        // text does not repeat the field name.
        Assert.Equal((File, "EnemiesUnitsSpeed", "must be a positive number, got -3"), (error.File, error.Field, error.Problem));
    }

    [Fact]
    public void A_missing_file_is_an_error_in_strict_mode_and_the_defaults_with_one_logged_line_otherwise()
    {
        using var folder = new TempFolder("crownroads-content");
        // The folder is left empty, so the settings file is missing for both ways of loading.
        var loader = new ContentLoader(folder.Path);
        var log = new RecordingLog();

        var error = Assert.Throws<ContentException>(() => GameplaySettingsFile.Load(loader));
        var settings = GameplaySettingsFile.LoadOrDefaults(loader, log);

        Assert.Equal($"{File}: file not found", error.Message);
        AssertSameSettings(new GameplaySettings(), settings);
        // The logged line must be the very message that the strict load throws, so both ways
        // report a fault alike.
        Assert.Equal([error.Message], log.Errors);
        // Counts all entries and not just the errors, so an extra line of another kind would fail.
        Assert.Single(log.Entries);
    }

    [Fact]
    public void A_bad_file_starts_the_game_with_the_defaults_and_a_good_one_with_its_values()
    {
        using var temp = new TempFolder("crownroads-content");
        var folder = temp.Path;
        var loader = new ContentLoader(folder);
        var log = new RecordingLog();

        // Just one field is bad, yet the whole record falls back: the other values of the file are
        // not kept.
        System.IO.File.WriteAllText(Path.Combine(folder, GameplaySettingsFile.FileName), WithField("PlayerUnitsSpeed", -3));
        AssertSameSettings(new GameplaySettings(), GameplaySettingsFile.LoadOrDefaults(loader, log));
        Assert.Equal([$"{File}: field \"PlayerUnitsSpeed\": must be a positive number, got -3"], log.Errors);

        System.IO.File.WriteAllText(Path.Combine(folder, GameplaySettingsFile.FileName), ValidFile().ToJsonString());
        // The same loader is used again after the file has changed, so it has to read the new text
        // and not hold on to the earlier result.
        Assert.Equal(3.5f, GameplaySettingsFile.LoadOrDefaults(loader, log).PlayerUnitsSpeed);
        // Still the one error from the bad file; the good load adds none.
        Assert.Single(log.Errors);
    }
}
