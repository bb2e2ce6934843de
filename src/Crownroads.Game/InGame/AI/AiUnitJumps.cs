using Crownroads.Engine.Services;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.InGame.AI;

/// <summary>
/// The hops a computer player's marching knights make now and then: bursts of a quarter of the walkers,
/// a short pause inside a burst and a longer one between bursts, never the same knight twice in a row.
/// </summary>
public sealed class AiUnitJumps
{
    private readonly List<TestFollower> _candidates = new();
    private float _jumpTimer;
    private TestFollower? _lastJumpFollower;
    private int _lastUnitsJumpCount;

    public float JumpTimer => _jumpTimer;

    public void HandlePlayersJump(Map map, int playerId, float deltaTime, IRandom random)
    {
        if (_jumpTimer > 0f)
        {
            _jumpTimer -= deltaTime;
            return;
        }
        _candidates.Clear();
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
