/*
 * Turns the tuning JSON into one GameplaySettings, checking number ranges as it reads. Both load
 * methods hand the same Read function to the ContentLoader and differ in how a problem ends:
 * thrown, or logged and replaced by a default GameplaySettings. Read asks for the fields by name,
 * sends the fire rate through a helper that compares its two numbers, then rejects leftover
 * fields. The JSON names come from nameof, so renaming a GameplaySettings property also renames
 * the field the file must contain.
 */
using Crownroads.Engine.Services;
using Crownroads.Game.Core;

namespace Crownroads.Game.Content;

/// <summary>content/gameplay_settings.json: the battle's tuning record. Every field is required.</summary>
public static class GameplaySettingsFile
{
    public const string FileName = "gameplay_settings.json";

    /// <summary>Reads the file; a problem throws (the check that every shipped record loads uses this).</summary>
    public static GameplaySettings Load(ContentLoader loader) => loader.Load(FileName, Read);

    /// <summary>Reads the file; a problem is logged and the defaults are used, so the game still starts.</summary>
    public static GameplaySettings LoadOrDefaults(ContentLoader loader, ILog log) =>
        loader.LoadOrDefault(FileName, Read, new GameplaySettings(), log);

    public static GameplaySettings Read(ContentReader r)
    {
        // The initialisers run from top to bottom and the first bad field throws, so one load
        // reports one problem.
        var settings = new GameplaySettings
        {
            WinStreakForHardMode = r.ReadInt(nameof(GameplaySettings.WinStreakForHardMode), NumberRange.NonNegative),
            TutorialReward = r.ReadInt(nameof(GameplaySettings.TutorialReward), NumberRange.NonNegative),
            BaseRewardForMap = r.ReadInt(nameof(GameplaySettings.BaseRewardForMap), NumberRange.NonNegative),
            DecreasingPlayerUnitsPerSecond = r.ReadFloat(nameof(GameplaySettings.DecreasingPlayerUnitsPerSecond), NumberRange.NonNegative),
            DelayBetweenUnitsLine = r.ReadFloat(nameof(GameplaySettings.DelayBetweenUnitsLine), NumberRange.NonNegative),
            DifBetweenUnitsInLine = r.ReadFloat(nameof(GameplaySettings.DifBetweenUnitsInLine), NumberRange.NonNegative),
            PlayerUnitsSpeed = r.ReadFloat(nameof(GameplaySettings.PlayerUnitsSpeed), NumberRange.Positive),
            EnemiesUnitsSpeed = r.ReadFloat(nameof(GameplaySettings.EnemiesUnitsSpeed), NumberRange.Positive),
            UnitsCountInLine = r.ReadInt(nameof(GameplaySettings.UnitsCountInLine), NumberRange.AtLeast(1)),
            CannonTowerFireRate = ReadFireRate(r),
            BaseUnitsPerSecondForNonBarracks = r.ReadFloat(nameof(GameplaySettings.BaseUnitsPerSecondForNonBarracks), NumberRange.NonNegative),
            BoostUnitsPerSecondMultiplier = r.ReadFloat(nameof(GameplaySettings.BoostUnitsPerSecondMultiplier), NumberRange.Positive),
            BoostMaxCapacityMultiplier = r.ReadInt(nameof(GameplaySettings.BoostMaxCapacityMultiplier), NumberRange.AtLeast(1)),
            JumpEase = r.ReadCurve(nameof(GameplaySettings.JumpEase)),
            JumpEaseRotation = r.ReadCurve(nameof(GameplaySettings.JumpEaseRotation)),
            KnightMainMenuPrefab = r.ReadString(nameof(GameplaySettings.KnightMainMenuPrefab)),
            TowerLevelUpgradeVfx = r.ReadString(nameof(GameplaySettings.TowerLevelUpgradeVfx)),
        };
        // The reader remembers each name it was asked for, so this must come after the last read;
        // a field read later would be rejected here as unknown.
        r.RejectUnknownFields();
        return settings;
    }

    // [min, max] seconds between shots: a zero minimum would let a cannon fire every frame.
    private static System.Numerics.Vector2 ReadFireRate(ContentReader r)
    {
        const string field = nameof(GameplaySettings.CannonTowerFireRate);
        var range = r.ReadVector2(field, NumberRange.Positive);
        // Equal ends pass: [0.5, 0.5] is accepted, while [2, 1] throws. FieldError puts the
        // problem on this field's path instead of on the whole file.
        if (range.Y < range.X)
            throw r.FieldError(field, $"the minimum (first) must not be greater than the maximum (second), got {r.Field(field).Shown}");
        return range;
    }
}
