using System.Numerics;
using Crownroads.Engine.Physics;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Maps;
using Crownroads.Game.Managers;

namespace Crownroads.Game.InGame.Environments.Towers;

/// <summary>The battle-wide questions towers and their shots ask: levels, the freeze, the pause, the units layer.</summary>
internal static class TowerRules
{
    public static IUpgradeValues Upgrades => GameplayManager.Instance?.UpgradeValues ?? new FixedUpgradeValues();

    /// <summary>Level for a tower's numbers: the human's own (0) for the human and nobody, else the computer player's.</summary>
    public static int LevelFor(int owner, EnvironmentType type) =>
        owner < 2 ? 0 : GameplayManager.Instance?.GetEnvironmentLevelByPlayerId(owner, type) ?? 1;

    public static bool Frozen => GameplayManager.Instance?.Frozen ?? false;

    /// <summary>Shots in the air wait while the game is paused or units are held.</summary>
    public static bool FlightHeld =>
        GameManager.Instance is { } flow && (flow.FlowState == GameFlowState.Pause || !flow.UpdateFollowers);

    public static int UnitsMask => LayersManager.Instance?.UnitsMask ?? 1 << 11;

    public static int ShieldLayer => System.Numerics.BitOperations.TrailingZeroCount(LayersManager.Instance?.ShieldMask ?? 1 << 12);

    /// <summary>A unit still on the road: its object lives and it has not ended.</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] TestFollower? unit) => unit is { IsDestroyed: false, Destroyed: false } && !unit.GameObject.IsDestroying;

    public static TestFollower? UnitOf(Collider collider) => collider.GetComponentInParent<TestFollower>();

    /// <summary>Unit vector, or zero for a vector of length 1e-5 or less.</summary>
    public static Vector3 Direction(Vector3 v) => v.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(v);

    /// <summary>Where a shot should sit in the tree: under the map of the tower, so it goes with the map.</summary>
    public static Engine.Core.Transform? ShotParent(EnvironmentBase tower) => tower.GetComponentInParent<Map>()?.Transform;
}
