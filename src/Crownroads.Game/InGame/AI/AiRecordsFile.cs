/*
 * Turns JSON into the settings and script records that configure computer players. The public Load
 * methods hand a path and the matching Read method to the content loader, while ReadInlineOrFile
 * picks between an inline object and a named file using whichever reader function it is given. The
 * Read methods share one pattern: require an object, read fields with fallbacks and ranges, refuse
 * leftovers, return the record. The two script readers pass private step readers to the array
 * reads, so a nested step goes through the same pattern. Nothing is kept between calls.
 */
using System.Text.Json;
using Crownroads.Game.Content;
using Crownroads.Game.Core;

namespace Crownroads.Game.InGame.AI;

/// <summary>
/// Reads the computer players' records from content/ai: rule-based tunings, the tutorial opponent's tuning,
/// turn scripts and timeline scripts. Unknown fields are refused, so a misspelt step never passes silently.
/// A map may name a record by its file ("ai/simple_normal.json") or carry it inline.
/// </summary>
public static class AiRecordsFile
{
    /// <summary>
    /// The loaders below don't prepend this: a path is passed on as given, so it must already carry
    /// the folder, as "ai/simple_normal.json" does.
    /// </summary>
    public const string Folder = "ai";

    /// <summary>The record a field holds inline, or the file it names, read by <paramref name="read"/>.</summary>
    public static T ReadInlineOrFile<T>(ContentReader field, ContentLoader loader, Func<ContentReader, T> read)
    {
        ArgumentNullException.ThrowIfNull(field);
        ArgumentNullException.ThrowIfNull(loader);
        // The JSON kind alone decides. Only a string counts as a file name; any other kind goes to
        // AsObject as an inline record.
        if (field.Kind != JsonValueKind.String) return read(field.AsObject());
        // The filter lets a fault located in the naming file itself pass unchanged, since it
        // already points at the right place. A fault from another file is rethrown with that file
        // and field kept and the naming place appended: a problem in ai/simple_normal.json ends
        // with "(named by", then the map's file and the field's path.
        try
        {
            return loader.Load(field.AsString(), read);
        }
        catch (ContentException e) when (e.File != field.File)
        {
            // The fault is in the named file; the author also needs to know who named it.
            throw new ContentException(e.File, e.Field, $"{e.Problem} (named by {field.File} at {field.Path})");
        }
    }

    /// <summary>
    /// A direct load has no naming field, so its errors lack the "named by" suffix that
    /// ReadInlineOrFile adds.
    /// </summary>
    public static SimpleAiSettings LoadSimple(ContentLoader loader, string path) => loader.Load(path, ReadSimpleAiSettings);

    public static TutorialAISettings LoadTutorial(ContentLoader loader, string path) => loader.Load(path, ReadTutorialAISettings);

    public static CPITurnAISettings LoadTurnScript(ContentLoader loader, string path) => loader.Load(path, ReadTurnScript);

    public static CPITimelineSettings LoadTimelineScript(ContentLoader loader, string path) => loader.Load(path, ReadTimelineScript);

    /// <summary>
    /// The fields ending in Diff carry no range, so a negative value is accepted and can make an
    /// opponent weaker than its base. Rates and capacities must not be negative, and the attack
    /// ratio must lie between 0 and 1.
    /// </summary>
    public static SimpleAiSettings ReadSimpleAiSettings(ContentReader r)
    {
        r.AsObject();
        // A blank record supplies the fallbacks, so a field left out of the JSON takes the
        // record's own initial value. Changing an initialiser there changes existing content that
        // omits the field. The three InitialAddition fields are the exception: they fall back to a
        // literal 0 here.
        var d = new SimpleAiSettings();
        var settings = new SimpleAiSettings
        {
            DelayBeforeFirstUnitsCapturing = r.ReadFloatOr("DelayBeforeFirstUnitsCapturing", d.DelayBeforeFirstUnitsCapturing),
            MinMaxTimeForWaitingUntilCapturing = r.ReadVector2Or("MinMaxTimeForWaitingUntilCapturing", d.MinMaxTimeForWaitingUntilCapturing, NumberRange.NonNegative),
            BaseUnitsPerSecondForNonBarracks = r.ReadFloatOr("BaseUnitsPerSecondForNonBarracks", d.BaseUnitsPerSecondForNonBarracks, NumberRange.NonNegative),
            UnitsPerSecondDiff = r.ReadFloatOr("UnitsPerSecondDiff", d.UnitsPerSecondDiff),
            CapacityDiff = r.ReadIntOr("CapacityDiff", d.CapacityDiff),
            BarracksLevelsDiff = r.ReadIntOr("BarracksLevelsDiff", d.BarracksLevelsDiff),
            TurretLevelsDiff = r.ReadIntOr("TurretLevelsDiff", d.TurretLevelsDiff),
            MagicTowerLevelsDiff = r.ReadIntOr("MagicTowerLevelsDiff", d.MagicTowerLevelsDiff),
            CannonTowerLevelsDiff = r.ReadIntOr("CannonTowerLevelsDiff", d.CannonTowerLevelsDiff),
            ShieldTowerLevel = r.ReadIntOr("ShieldTowerLevel", d.ShieldTowerLevel),
            UnitsCountRatioForAttack = r.ReadFloatOr("UnitsCountRatioForAttack", d.UnitsCountRatioForAttack, NumberRange.Between(0, 1)),
            NeutralInitialAddition = r.ReadIntOr("NeutralInitialAddition", 0),
            PlayersInitialAddition = r.ReadIntOr("PlayersInitialAddition", 0),
            EnemyInitialAddition = r.ReadIntOr("EnemyInitialAddition", 0),
            CastleMaxCapacity = r.ReadIntOr("CastleMaxCapacity", d.CastleMaxCapacity, NumberRange.NonNegative),
            CastleUnitsPerSecond = r.ReadFloatOr("CastleUnitsPerSecond", d.CastleUnitsPerSecond, NumberRange.NonNegative),
        };
        // The range given to the read limits only the single numbers; their order needs this
        // separate check. Equal ends pass, so 2 and 2 gives a fixed wait, while 3 and 2 is
        // refused. An omitted field puts the default pair through the same test.
        var range = settings.MinMaxTimeForWaitingUntilCapturing;
        if (range.X > range.Y) throw r.FieldError("MinMaxTimeForWaitingUntilCapturing", $"has its minimum {range.X} above its maximum {range.Y}");
        // It is given no list of names, so it has to stay after the last read; a new field needs
        // its read above this call.
        r.RejectUnknownFields();
        return settings;
    }

    /// <summary>
    /// Levels here are absolute and start at 0, unlike the signed level differences of the simple
    /// tuning.
    /// </summary>
    public static TutorialAISettings ReadTutorialAISettings(ContentReader r)
    {
        r.AsObject();
        var d = new TutorialAISettings();
        var settings = new TutorialAISettings
        {
            UnitsPerSecondDif = r.ReadFloatOr("UnitsPerSecondDif", d.UnitsPerSecondDif),
            BarracksLevels = r.ReadIntOr("BarracksLevels", d.BarracksLevels, NumberRange.AtLeast(0)),
            TurretLevels = r.ReadIntOr("TurretLevels", d.TurretLevels, NumberRange.AtLeast(0)),
            MagicTowerLevels = r.ReadIntOr("MagicTowerLevels", d.MagicTowerLevels, NumberRange.AtLeast(0)),
            CastleUnitsPerSecond = r.ReadFloatOr("CastleUnitsPerSecond", d.CastleUnitsPerSecond, NumberRange.NonNegative),
            CastleMaxCapacity = r.ReadIntOr("CastleMaxCapacity", d.CastleMaxCapacity, NumberRange.NonNegative),
        };
        r.RejectUnknownFields();
        return settings;
    }

    public static CPITurnAISettings ReadTurnScript(ContentReader r)
    {
        r.AsObject();
        var d = new CPITurnAISettings();
        var script = new CPITurnAISettings
        {
            BarracksMaxCapacity = r.ReadIntOr("BarracksMaxCapacity", d.BarracksMaxCapacity, NumberRange.NonNegative),
            BarracksUnitsPerSecondDif = r.ReadFloatOr("BarracksUnitsPerSecondDif", d.BarracksUnitsPerSecondDif),
            NonBarracksUnitsPerSecond = r.ReadFloatOr("NonBarracksUnitsPerSecond", d.NonBarracksUnitsPerSecond, NumberRange.NonNegative),
            UpgradesByTurn = r.ReadArrayOr("UpgradesByTurn", ReadTurnUpgrade),
            MovesByTurn = r.ReadArrayOr("MovesByTurn", ReadTurnMove),
            CPITurnPlayerUpgradeInfo = r.ReadArrayOr("CPITurnPlayerUpgradeInfo", ReadTurnPlayerUpgrade),
        };
        r.RejectUnknownFields();
        return script;
    }

    /// <summary>
    /// A script holding only Actions still gets a capacity of 20 and 0.3 for both rates, from the
    /// initialisers of CPITimelineSettings.
    /// </summary>
    public static CPITimelineSettings ReadTimelineScript(ContentReader r)
    {
        r.AsObject();
        var d = new CPITimelineSettings();
        var script = new CPITimelineSettings
        {
            BarracksMaxCapacity = r.ReadIntOr("BarracksMaxCapacity", d.BarracksMaxCapacity, NumberRange.NonNegative),
            BarracksUnitsPerSecondDif = r.ReadFloatOr("BarracksUnitsPerSecondDif", d.BarracksUnitsPerSecondDif),
            NonBarracksUnitsPerSecond = r.ReadFloatOr("NonBarracksUnitsPerSecond", d.NonBarracksUnitsPerSecond, NumberRange.NonNegative),
            Actions = r.ReadArrayOr("Actions", ReadTimelineAction),
        };
        r.RejectUnknownFields();
        return script;
    }

    /// <summary>
    /// Turn is required and starts at 1 because CPITurnAI raises its counter from 0 before
    /// comparing, so the first human order is turn 1 and a step for turn 0 could never match.
    /// MaxCapacity and CurrentCapacity take effect only when their Change flag is true; with the
    /// flag set and the number omitted, the value applied is 0.
    /// </summary>
    private static CPITurnUpgradeInfo ReadTurnUpgrade(ContentReader r)
    {
        r.AsObject();
        var step = new CPITurnUpgradeInfo
        {
            Turn = r.ReadInt("Turn", NumberRange.AtLeast(1)),
            DelayAfterPlayerTurn = r.ReadFloatOr("DelayAfterPlayerTurn", 0f, NumberRange.NonNegative),
            UpgradeTowerType = r.ReadEnumOr("UpgradeTowerType", EnvironmentType.Castle),
            UpgradeTowerLevel = r.ReadBoolOr("UpgradeTowerLevel", false),
            ChangeMaxCapacity = r.ReadBoolOr("ChangeMaxCapacity", false),
            MaxCapacity = r.ReadIntOr("MaxCapacity", 0, NumberRange.NonNegative),
            ChangeCurrentCapacity = r.ReadBoolOr("ChangeCurrentCapacity", false),
            EnvironmentIds = r.ReadArrayOr("EnvironmentIds", Id),
            CurrentCapacity = r.ReadIntOr("CurrentCapacity", 0, NumberRange.NonNegative),
        };
        r.RejectUnknownFields();
        return step;
    }

    /// <summary>
    /// Both building ids are required, but only their sign is checked here. Whether they exist on
    /// the map is settled at play time, when CPITurnAI skips a move if either building isn't found.
    /// </summary>
    private static CPITurnMoveInfo ReadTurnMove(ContentReader r)
    {
        r.AsObject();
        var step = new CPITurnMoveInfo
        {
            Turn = r.ReadInt("Turn", NumberRange.AtLeast(1)),
            DelayAfterPlayerTurn = r.ReadFloatOr("DelayAfterPlayerTurn", 0f, NumberRange.NonNegative),
            StartEnvironmentId = r.ReadInt("StartEnvironmentId", NumberRange.NonNegative),
            EndEnvironmentId = r.ReadInt("EndEnvironmentId", NumberRange.NonNegative),
        };
        r.RejectUnknownFields();
        return step;
    }

    /// <summary>
    /// There is no level flag to read: CPITurnAI calls UpgradeHuman for each such step, so omitting
    /// UpgradeTowerType means Castle. The capacity fallback is 40 here, against 0 in
    /// ReadTurnUpgrade.
    /// </summary>
    private static CPITurnPlayerUpgradeInfo ReadTurnPlayerUpgrade(ContentReader r)
    {
        r.AsObject();
        var step = new CPITurnPlayerUpgradeInfo
        {
            Turn = r.ReadInt("Turn", NumberRange.AtLeast(1)),
            DelayAfterPlayerTurn = r.ReadFloatOr("DelayAfterPlayerTurn", 0f, NumberRange.NonNegative),
            UpgradeTowerType = r.ReadEnumOr("UpgradeTowerType", EnvironmentType.Castle),
            ChangeCurrentCapacity = r.ReadBoolOr("ChangeCurrentCapacity", false),
            EnvironmentIds = r.ReadArrayOr("EnvironmentIds", Id),
            CurrentCapacity = r.ReadIntOr("CurrentCapacity", 40, NumberRange.NonNegative),
        };
        r.RejectUnknownFields();
        return step;
    }

    /// <summary>
    /// One flat shape serves the three action types, and fields the chosen type doesn't use are
    /// accepted without complaint. An omitted TimeToAction is 0, which CPITimelineAI treats as due
    /// on its first update with a positive time step. A move without StartEnvironmentIds finds no
    /// start building and ends without sending units.
    /// </summary>
    private static CPITimelineAction ReadTimelineAction(ContentReader r)
    {
        r.AsObject();
        var d = new CPITimelineAction();
        var action = new CPITimelineAction
        {
            TimeToAction = r.ReadFloatOr("TimeToAction", d.TimeToAction, NumberRange.NonNegative),
            PlayerId = r.ReadIntOr("PlayerId", d.PlayerId, NumberRange.Between(1, 4)),
            ActionType = r.ReadEnumOr("ActionType", d.ActionType),
            UpgradeTowerType = r.ReadEnumOr("UpgradeTowerType", d.UpgradeTowerType),
            UpgradeTowerLevel = r.ReadBoolOr("UpgradeTowerLevel", false),
            ChangeCapacityDiff = r.ReadBoolOr("ChangeCapacityDiff", false),
            CapacityDiff = r.ReadIntOr("CapacityDiff", 0),
            EnvironmentIds = r.ReadArrayOr("EnvironmentIds", Id),
            CurrentCapacity = r.ReadIntOr("CurrentCapacity", d.CurrentCapacity, NumberRange.NonNegative),
            StartEnvironmentIds = r.ReadArrayOr("StartEnvironmentIds", Id),
            EndEnvironmentId = r.ReadIntOr("EndEnvironmentId", 0, NumberRange.NonNegative),
        };
        r.RejectUnknownFields();
        return action;
    }

    /// <summary>
    /// Element reader for the id arrays; 0 is a valid id, a negative one is not.
    /// </summary>
    private static int Id(ContentReader r) => r.AsInt(NumberRange.NonNegative);
}
