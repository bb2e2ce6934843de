using System.Numerics;
using Crownroads.Engine.Curves;

namespace Crownroads.Game.Core;

/// <summary>
/// The battle's tuning record: one shared instance loaded from content/gameplay_settings.json and read-only
/// while the game runs. A freshly created record holds the defaults below, so a game whose file is missing
/// or broken still plays. The curves are objects of their own: two records are equal only when they share them.
/// </summary>
public sealed record GameplaySettings
{
    /// <summary>Wins in a row from which the main menu labels the opponents "Hard" instead of "Light".</summary>
    public int WinStreakForHardMode { get; init; } = 3;

    /// <summary>Coins for finishing a tutorial level.</summary>
    public int TutorialReward { get; init; } = 50;

    /// <summary>Coins for winning an ordinary level, before multipliers.</summary>
    public int BaseRewardForMap { get; init; } = 250;

    /// <summary>Units per second an over-full building loses.</summary>
    public float DecreasingPlayerUnitsPerSecond { get; init; } = 2f;

    /// <summary>Seconds between two lines of units leaving a building.</summary>
    public float DelayBetweenUnitsLine { get; init; } = 0.15f;

    /// <summary>Sideways spacing between the units of one line.</summary>
    public float DifBetweenUnitsInLine { get; init; } = 0.5f;

    /// <summary>Walking speed of the human player's units, in world units per second.</summary>
    public float PlayerUnitsSpeed { get; init; } = 3f;

    /// <summary>Walking speed of every other player's units.</summary>
    public float EnemiesUnitsSpeed { get; init; } = 3f;

    /// <summary>Units per line when a building sends units.</summary>
    public int UnitsCountInLine { get; init; } = 3;

    /// <summary>
    /// Range (min = X, max = Y) of seconds between cannon-tower shots, drawn uniformly after each shot.
    /// Its value belongs to the content; the default is a playable range rather than zero, which would make a cannon fire every frame.
    /// </summary>
    public Vector2 CannonTowerFireRate { get; init; } = new(2.5f, 4f);

    /// <summary>Production rate of buildings other than castles.</summary>
    public float BaseUnitsPerSecondForNonBarracks { get; init; } = 0.1f;

    /// <summary>Production multiplier while the map boost is on.</summary>
    public float BoostUnitsPerSecondMultiplier { get; init; } = 1.2f;

    /// <summary>Maximum-capacity multiplier while the map boost is on.</summary>
    public int BoostMaxCapacityMultiplier { get; init; } = 2;

    /// <summary>
    /// Share of the jump height over the jump (time 0..1): it rises to 1 at the middle and falls back to 0, so
    /// the body lands where it took off. Content value; the default is a parabola.
    /// </summary>
    public AnimationCurve JumpEase { get; init; } = new(new Keyframe(0f, 0f, 4f, 4f), new Keyframe(0.5f, 1f, 0f, 0f), new Keyframe(1f, 0f, -4f, -4f));

    /// <summary>Share of the jump's full turn over the jump (time and value 0..1). Content value; the default eases in and out.</summary>
    public AnimationCurve JumpEaseRotation { get; init; } = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Name of the template of the knight shown on buildings in the main menu.</summary>
    public string KnightMainMenuPrefab { get; init; } = "KnightMainMenu";

    /// <summary>Name of the effect played on a building whose level rises.</summary>
    public string TowerLevelUpgradeVfx { get; init; } = "TowerLevelUpgrade";
}
