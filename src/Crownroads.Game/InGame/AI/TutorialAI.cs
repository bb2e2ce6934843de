using Crownroads.Game.InGame.Environments;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.InGame.AI;

/// <summary>
/// The first-run tutorial's opponent: plain and predictable. Every 2.5–3 s the first of its buildings that can
/// reach anything sends units to the nearest building it does not own (now and then the second-nearest).
/// It never reinforces and never spares the human; the tutorial decides when it may act.
/// </summary>
public sealed class TutorialAI : IGameAI
{
    private float _lastCaptureTimer;
    private float _conquestNotNearestEnv;

    public TutorialAI(int playerId, TutorialAISettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        PlayerId = playerId;
        CurrentTurretLevel = settings.TurretLevels;
        CurrentMagicTowerLevel = settings.MagicTowerLevels;
        CurrentCastleLevel = settings.BarracksLevels;
        CastleBossUnitsPerSecond = settings.CastleUnitsPerSecond;
        CastleMaxCapacity = settings.CastleMaxCapacity;
        UnitsPerSecondDiff = settings.UnitsPerSecondDif;
    }

    /// <summary>Not set from the settings: 0 reaches the upgrade look-ups, which read it as the human's own level.</summary>
    public int CurrentCannonTowerLevel { get; }

    /// <summary>Not set from the settings, as the cannon level.</summary>
    public int CurrentShieldTowerLevel { get; }

    public int CurrentTurretLevel { get; }
    public int CurrentMagicTowerLevel { get; }
    public int CurrentCastleLevel { get; }
    public float CastleBossUnitsPerSecond { get; }
    public int CastleMaxCapacity { get; }
    public int PlayerId { get; }
    public float UnitsPerSecondDiff { get; }
    public int CapacityDiff => 0;
    public float BaseUnitsPerSecondForNonBarracks => 0f;
    public float UnitsCountRatioForAttack => 0.5f;

    /// <summary>Stored only: the tutorial switches the opponent through the flow manager instead.</summary>
    public bool OnPause { get; set; }

    /// <summary>Seconds until the next order may be given.</summary>
    public float LastCaptureTimer => _lastCaptureTimer;

    public void UpdateAI(Map map, List<EnvironmentBase> environments, float deltaTime, int realPlayerEnvCount)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(environments);
        if (environments.Count == 0) return;
        if (_lastCaptureTimer > 0f) _lastCaptureTimer -= deltaTime;
        var random = map.World.Services.Random;
        foreach (var building in environments)
        {
            if (_lastCaptureTimer > 0f) break;
            var targets = SimpleAI.ByPathLength(map.FindNodesForConquest(building, building.PlayerId));
            if (targets.Count == 0) continue;
            var chosen = targets[0];
            if (targets.Count > 1)
            {
                _conquestNotNearestEnv += random.Range(0f, 0.5f);
                if (_conquestNotNearestEnv >= 1f)
                {
                    _conquestNotNearestEnv = 0f;
                    chosen = targets[1];
                }
            }
            if (chosen.ResultPath is null || chosen.FinishNode is not { } target) continue;
            map.StartFollowers(building, target);
            _lastCaptureTimer = random.Range(2.5f, 3f);
        }
    }
}
