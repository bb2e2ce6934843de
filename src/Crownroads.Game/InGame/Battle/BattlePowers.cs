using Crownroads.Game.Core;
using Crownroads.Game.Managers;

namespace Crownroads.Game.InGame.Battle;

/// <summary>
/// The two powers a video buys in battle: the map boost (the human's buildings produce faster for the rest of
/// the level) and the freeze (everything that is not the human's stops, and the human's buildings fill up).
/// </summary>
public sealed class BattlePowers
{
    private readonly GameplayManager _battle;

    public BattlePowers(GameplayManager battle) => _battle = battle ?? throw new ArgumentNullException(nameof(battle));

    /// <summary>Enemies are frozen: nothing that is not the human's acts.</summary>
    public bool Frozen { get; set; }

    public bool MapBoostEnabled { get; private set; }

    /// <summary>A boost video was requested and has not closed yet.</summary>
    public bool BoostStarted { get; set; }

    /// <summary>A freeze video was requested and has not closed yet.</summary>
    public bool FreezeStarted { get; set; }

    /// <summary>A new level starts with neither power.</summary>
    public void Reset()
    {
        MapBoostEnabled = false;
        Frozen = false;
    }

    public void EnableMapBoost()
    {
        MapBoostEnabled = true;
        UpdateMapBoost();
    }

    /// <summary>Only the human's buildings carry the boost, and only while it is on.</summary>
    public void UpdateMapBoost()
    {
        if (_battle.CurrentMap is not { } map) return;
        foreach (var playerId in map.GetCurrentPlayersIds())
            foreach (var building in map.GetEnvironmentsForPlayerId(playerId))
                building.SetMapBoost(playerId == PlayerIds.Human && MapBoostEnabled);
    }

    /// <summary>Everything that is not the human's stops for the rest of the level; the human's buildings fill up.</summary>
    public void FreezeEnemies()
    {
        if (!_battle.GameInProgress) return;
        Frozen = true;
        if (GameManager.Instance is { } flow) flow.UpdateAI = false;
        if (_battle.CurrentMap is { } map)
            foreach (var building in map.GetEnvironmentsForPlayerId(PlayerIds.Human))
                building.ChangeCapacity(building.MaxCapacity, false);
        var world = _battle.World;
        world.Services.Audio.Play("Freezing");
        world.Events.Execute(InGameEvents.OnFreezeEnemies);
    }

    /// <summary>The level is torn down: a freeze gives the computer players back their turn.</summary>
    public void OnLevelFinished()
    {
        if (Frozen && GameManager.Instance is { } flow) flow.UpdateAI = true;
    }
}
