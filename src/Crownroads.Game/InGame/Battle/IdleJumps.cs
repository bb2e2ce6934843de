using Crownroads.Engine.Services;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.InGame.Battle;

/// <summary>
/// The hops one player's marching knights make now and then: bursts of a quarter of the walkers, a short
/// pause inside a burst and a longer one between bursts, never the same knight twice in a row.
/// </summary>
public sealed class IdleJumps
{
    private readonly List<TestFollower> _candidates = new();
    private float _jumpTimer;
    private TestFollower? _lastJumpFollower;
    private int _lastUnitsJumpCount;

    /// <summary>Seconds until the next hop.</summary>
    public float JumpTimer => _jumpTimer;

    /// <summary>The knight that hopped last; never the next to hop.</summary>
    public TestFollower? LastJumpFollower => _lastJumpFollower;

    /// <summary>Hops left in the current burst.</summary>
    public int LastUnitsJumpCount => _lastUnitsJumpCount;

    public void HandlePlayersJump(Map? map, int playerId, float deltaTime, IRandom random)
    {
        if (_jumpTimer > 0f)
        {
            _jumpTimer -= deltaTime;
            return;
        }
        // Reused: the candidates are gathered several times a second.
        _candidates.Clear();
        if (map is not null)
            foreach (var unit in map.CurrentFollowers)
                if (unit.PlayerId == playerId && !unit.Jumping && unit != _lastJumpFollower) _candidates.Add(unit);
        if (_candidates.Count > 0)
        {
            if (_lastUnitsJumpCount == 0) _lastUnitsJumpCount = _candidates.Count > 3 ? _candidates.Count / 4 : 1;
            var unit = _candidates[random.Range(0, _candidates.Count)];
            unit.Jump();
            _lastJumpFollower = unit;
            _lastUnitsJumpCount--;
        }
        _candidates.Clear();
        _jumpTimer = _lastUnitsJumpCount > 0 ? random.Range(0.2f, 0.3f) : random.Range(0.3f, 0.8f);
    }
}
