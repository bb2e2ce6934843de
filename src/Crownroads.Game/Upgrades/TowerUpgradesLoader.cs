/*
 * Turns the upgrade JSON into a TowerUpgradesSettings, or throws a TowerUpgradesLoadException at
 * the first fault it meets. Load reads the text and hands it to Parse, which checks the root and
 * calls ReadPath for each entry of Paths; ReadPath in turn uses ReadLevels and ReadThresholds.
 * Unknown names are refused before the values of an object are read, and optional values fall back
 * to a default only when absent. Nothing is kept between calls: the results are plain values
 * copied out of the JsonDocument before it is disposed.
 */
using System.Text.Json;
using Crownroads.Game.Core;

namespace Crownroads.Game.Upgrades;

/// <summary>
/// Reads the upgrade paths from JSON and checks them, so a bad file fails at start with one clear message
/// (<see cref="TowerUpgradesLoadException"/>) instead of odd numbers in battle.
/// </summary>
public static class TowerUpgradesLoader
{
    public const string FileName = "tower_upgrades.json";

    /// <summary>
    /// The order is part of the contract. Parse hands the results by index to the
    /// TowerUpgradesSettings constructor, whose five parameters share one type, so swapping two
    /// rows here would still compile but give two buildings each other's numbers.
    /// </summary>
    private static readonly (string Field, EnvironmentType Type)[] Paths =
    {
        ("barracksTowerUpgrades", EnvironmentType.Castle),
        ("turretTowerUpgrades", EnvironmentType.Turret),
        ("magicTowerUpgrades", EnvironmentType.MagicTower),
        ("cannonTowerUpgrades", EnvironmentType.CannonTower),
        ("shieldTowerUpgrades", EnvironmentType.ShieldTower),
    };

    /// <summary>
    /// The only names a path may hold. A new field has to be added here as well as read in
    /// ReadPath, or files that use it are refused as unknown.
    /// </summary>
    private static readonly string[] PathFields =
        { "towerType", "levelForShowingUpgradeUi", "descriptionStringPattern", "levels", "levelIndexesForVisualUpgrade" };

    private static readonly string[] LevelFields = { "cost", "value1", "value2", "value3" };

    /// <summary>The file shipped beside the game, under "content".</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", FileName);

    /// <summary>
    /// Missing files and folders arrive as IOException and are retold with the path. Other
    /// exceptions, such as the ArgumentException for an empty path, pass through unchanged.
    /// </summary>
    public static TowerUpgradesSettings Load(string path)
    {
        string json;
        try { json = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new TowerUpgradesLoadException(path, "(file)", $"cannot be read: {e.Message}", e);
        }
        return Parse(json, path);
    }

    /// <summary>
    /// The file argument only labels error messages; nothing is opened here, so text from another
    /// source can be parsed too, as TowerUpgradesManager.LoadSettings does.
    /// </summary>
    public static TowerUpgradesSettings Parse(string json, string file)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new TowerUpgradesLoadException(file, "(file)", $"is not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1})", e);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Bad(file, "(root)", "must be an object holding the five upgrade paths");
            // Runs before the paths are read, so a misspelled path name is reported as unknown
            // under the name the author typed, not as a missing path.
            RejectUnknown(file, root, "", Paths.Select(p => p.Field).ToArray());
            // ToArray runs ReadPath at once and in table order, so with several bad paths the
            // first one in Paths is reported.
            var paths = Paths.Select(p => ReadPath(file, root, p.Field, p.Type)).ToArray();
            return new TowerUpgradesSettings(paths[0], paths[1], paths[2], paths[3], paths[4]);
        }
    }

    private static TowerUpgrades ReadPath(string file, JsonElement root, string field, EnvironmentType expected)
    {
        if (!root.TryGetProperty(field, out var path)) throw Bad(file, field, "is missing");
        if (path.ValueKind != JsonValueKind.Object) throw Bad(file, field, "must be an object");
        RejectUnknown(file, path, field + ".", PathFields);

        var typeField = field + ".towerType";
        if (!path.TryGetProperty("towerType", out var typeElement)) throw Bad(file, typeField, "is missing");
        // TryParse also accepts numbers written as text, even ones no member has, so IsDefined is
        // needed to refuse a value such as "9999". Names must match in case.
        if (typeElement.ValueKind != JsonValueKind.String || !Enum.TryParse<EnvironmentType>(typeElement.GetString(), out var type) || !Enum.IsDefined(type))
            throw Bad(file, typeField, $"must name a building type ({string.Join(", ", Enum.GetNames<EnvironmentType>())})");
        // Catches a block pasted under the wrong path name, which would otherwise load with
        // another building's numbers.
        if (type != expected) throw Bad(file, typeField, $"is {type} but this path belongs to {expected}");

        var showFrom = OptionalInt(file, path, "levelForShowingUpgradeUi", field, TowerUpgrades.DefaultLevelForShowingUpgradeUi);
        var pattern = TowerUpgrades.DefaultDescriptionStringPattern;
        // Only an absent pattern takes the default. An explicit null is present with kind Null, so
        // it is refused as not a string.
        if (path.TryGetProperty("descriptionStringPattern", out var patternElement))
        {
            if (patternElement.ValueKind != JsonValueKind.String) throw Bad(file, field + ".descriptionStringPattern", "must be a string");
            pattern = patternElement.GetString()!;
        }

        var levels = ReadLevels(file, path, field, expected);
        var thresholds = ReadThresholds(file, path, field);
        return new TowerUpgrades(type, levels, thresholds, showFrom, pattern);
    }

    /// <summary>
    /// Entry 0 becomes level 1, so the order in the file is the order of levels. The fallbacks
    /// repeat the defaults of UpgradeLevel and should stay in step with them. An empty object gives
    /// cost 50 and values 1, 0, 0; that passes for a castle but fails for a turret, whose value2
    /// must be above 0.
    /// </summary>
    private static List<UpgradeLevel> ReadLevels(string file, JsonElement path, string field, EnvironmentType type)
    {
        var levelsField = field + ".levels";
        if (!path.TryGetProperty("levels", out var array)) throw Bad(file, levelsField, "is missing");
        if (array.ValueKind != JsonValueKind.Array) throw Bad(file, levelsField, "must be an array of levels");
        // ClampLevel never goes below level 1, so entry 0 has to exist. The TowerUpgrades
        // constructor refuses an empty list too, but without naming the file and field.
        if (array.GetArrayLength() == 0) throw Bad(file, levelsField, "must hold at least one level");

        var levels = new List<UpgradeLevel>();
        var index = 0;
        foreach (var entry in array.EnumerateArray())
        {
            var at = $"{levelsField}[{index}]";
            if (entry.ValueKind != JsonValueKind.Object) throw Bad(file, at, "must be an object");
            RejectUnknown(file, entry, at + ".", LevelFields);
            var level = new UpgradeLevel(
                OptionalInt(file, entry, "cost", at, 50),
                OptionalFloat(file, entry, "value1", at, 1f),
                OptionalFloat(file, entry, "value2", at, 0f),
                OptionalFloat(file, entry, "value3", at, 0f));
            if (level.Value1 < 1f) throw Bad(file, at + ".value1", "is the maximum capacity and must be at least 1");
            // An arrow tower waits 1 / value2 seconds between shots.
            if (type == EnvironmentType.Turret && level.Value2 <= 0f) throw Bad(file, at + ".value2", "is shots per second and must be above 0");
            levels.Add(level);
            index++;
        }
        return levels;
    }

    /// <summary>
    /// Each threshold is a 0-based level index at which the look changes. With 0, 2, 5,
    /// GetCurrentVisualLevel counts the thresholds not above level - 1: level 1 gives look 1, level
    /// 3 gives look 2 and level 6 gives look 3.
    /// </summary>
    private static List<int> ReadThresholds(string file, JsonElement path, string field)
    {
        var at = field + ".levelIndexesForVisualUpgrade";
        if (!path.TryGetProperty("levelIndexesForVisualUpgrade", out var array)) throw Bad(file, at, "is missing");
        if (array.ValueKind != JsonValueKind.Array) throw Bad(file, at, "must be an array of level indexes");
        var thresholds = new List<int>();
        foreach (var entry in array.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.Number || !entry.TryGetInt32(out var value))
                throw Bad(file, $"{at}[{thresholds.Count}]", "must be an integer");
            // The entry is not yet added, so Count is its own index: 0, 3, 3 fails at [2]. Equal
            // thresholds would make the look jump by two at one level.
            if (thresholds.Count > 0 && value <= thresholds[^1])
                throw Bad(file, $"{at}[{thresholds.Count}]", "must be greater than the threshold before it");
            thresholds.Add(value);
        }
        // Buildings pick their look by a 1-based visual level, which a first threshold of 0 guarantees.
        if (thresholds.Count == 0 || thresholds[0] != 0) throw Bad(file, at, "must start with 0 so that level 1 has a look");
        return thresholds;
    }

    /// <summary>
    /// The fallback covers only a missing field; null, text, 2.5 or a number beyond the int range
    /// is an error. The kind is tested first because TryGetInt32 throws on an element that is not a
    /// number.
    /// </summary>
    private static int OptionalInt(string file, JsonElement owner, string name, string ownerField, int fallback)
    {
        if (!owner.TryGetProperty(name, out var element)) return fallback;
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out var value))
            throw Bad(file, $"{ownerField}.{name}", "must be an integer");
        return value;
    }

    /// <summary>
    /// Works like OptionalInt, with one more check: a number too large for a float, such as 1e40,
    /// can parse as infinity, which IsFinite refuses.
    /// </summary>
    private static float OptionalFloat(string file, JsonElement owner, string name, string ownerField, float fallback)
    {
        if (!owner.TryGetProperty(name, out var element)) return fallback;
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetSingle(out var value) || !float.IsFinite(value))
            throw Bad(file, $"{ownerField}.{name}", "must be a finite number");
        return value;
    }

    /// <summary>
    /// Without this check a misspelled optional field would silently take its default. Names are
    /// compared exactly, so "Cost" is refused where "cost" is known. A repeated known name passes,
    /// and TryGetProperty then takes the last one.
    /// </summary>
    private static void RejectUnknown(string file, JsonElement element, string prefix, string[] known)
    {
        foreach (var property in element.EnumerateObject())
            if (Array.IndexOf(known, property.Name) < 0)
                throw Bad(file, prefix + property.Name, $"is not a known field (expected one of {string.Join(", ", known)})");
    }

    private static TowerUpgradesLoadException Bad(string file, string field, string problem) => new(file, field, problem);
}
