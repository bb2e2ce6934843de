/*
 * Turns the gold-mine JSON into a GoldMineSettings record. Load and For both pass Read to the
 * content loader, and Read builds the record through ReadLevel and ReadValues, one per nesting
 * depth. For also keeps the result per world, while Load reads anew on each call.
 */
using Crownroads.Engine.Core;
using Crownroads.Game.Content;

namespace Crownroads.Game.InGame.Environments.Towers;

/// <summary>
/// content/gold_mine_settings.json: the capacity of every mine and its levels, each with its stock and its
/// rates by garrison. Levels must be unique; a broken file is logged and a mine-less default used.
/// </summary>
public static class GoldMineSettingsFile
{
    public const string FileName = "gold_mine_settings.json";

    public static GoldMineSettings Load(ContentLoader loader) => loader.Load(FileName, Read);

    /// <summary>The settings <paramref name="world"/> uses, read once from its content folder.</summary>
    public static GoldMineSettings For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // The settings type is the key, so a world keeps its first result, even when that is the
        // default.
        if (world.Singletons.TryGetValue(typeof(GoldMineSettings), out var kept)) return (GoldMineSettings)kept;
        var settings = ContentLoader.For(world).LoadOrDefault(FileName, Read, new GoldMineSettings(), world.Services.Log);
        world.Singletons[typeof(GoldMineSettings)] = settings;
        return settings;
    }

    public static GoldMineSettings Read(ContentReader r)
    {
        var settings = new GoldMineSettings
        {
            MineCapacity = r.ReadInt("MineCapacity", NumberRange.AtLeast(1)),
            GoldMineLevels = r.ReadArray("GoldMineLevels", ReadLevel, minCount: 1),
        };
        r.RejectUnknownFields();
        var levels = settings.GoldMineLevels;
        // Each level is compared with those before it: levels 1, 2, 1 fail at index 2.
        // GoldMine.GetLevelInfo takes the first match, so a repeat could never be reached.
        for (var i = 0; i < levels.Count; i++)
            if (levels.Take(i).Any(l => l.Level == levels[i].Level))
                throw r.FieldError($"GoldMineLevels[{i}].Level", $"repeats the level {levels[i].Level}");
        return settings;
    }

    /// <summary>
    /// Without Values a mine of this level has no rate, so its seconds per coin are infinite and it
    /// pays nothing.
    /// </summary>
    private static GoldMineLevelInfo ReadLevel(ContentReader r)
    {
        var level = new GoldMineLevelInfo
        {
            Level = r.ReadInt("Level", NumberRange.AtLeast(1)),
            MaxGold = r.ReadInt("MaxGold", NumberRange.NonNegative),
            Values = r.ReadArrayOr("Values", ReadValues),
        };
        r.RejectUnknownFields();
        return level;
    }

    private static ValuesPerCapacity ReadValues(ContentReader r)
    {
        // Rates are per second: 0.5 gives a coin every 2 seconds, 0 gives none.
        var values = new ValuesPerCapacity
        {
            GoldPerSecond = r.ReadFloat("GoldPerSecond", NumberRange.NonNegative),
            AnimationGoldPerTick = r.ReadIntOr("AnimationGoldPerTick", 1, NumberRange.AtLeast(1)),
            AnimationSpeed = r.ReadFloatOr("AnimationSpeed", 1f, NumberRange.NonNegative),
        };
        r.RejectUnknownFields();
        return values;
    }
}
