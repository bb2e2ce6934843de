using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Physics;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.InGame.Environments.Towers;

/// <summary>
/// A building that slows every enemy unit inside its ring by the owner's magic-tower factor. It only marks
/// units (one shared flag and factor per unit, whichever tower wrote last) and releases those that left its
/// area or turned friendly at its next update; the units apply the factor to their own walk.
/// </summary>
public sealed class MagicTower : EnvironmentBase, IMagicArea
{
    private readonly List<Collider> _hits = new();
    private readonly List<TestFollower> _inside = new();
    private readonly List<TestFollower> _currentEnemiesWithinTower = new();
    // The lists keep the order units are marked and released in; these answer "is it there" for a crowd at once.
    private readonly HashSet<TestFollower> _insideSet = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<TestFollower> _currentSet = new(ReferenceEqualityComparer.Instance);
    private float _unitsSlowFactor = 0.5f;
    private float _baseSlowFactor;

    /// <summary>Radius of the slowing area (fixed per tower, not upgraded).</summary>
    public float Range { get; set; } = 1f;

    /// <summary>The area ring on the ground.</summary>
    public Transform? MagicTowerRadiusUI { get; set; }

    /// <summary>Speed multiplier given to enemy units inside.</summary>
    public float UnitsSlowFactor { get => _unitsSlowFactor; set => _unitsSlowFactor = value; }

    /// <summary>The factor the tower was made with, before the owner's level replaced it.</summary>
    public float BaseSlowFactor => _baseSlowFactor;

    /// <summary>Enemy units this tower has marked and not yet released.</summary>
    public IReadOnlyList<TestFollower> CurrentEnemiesWithinTower => _currentEnemiesWithinTower;

    public override void Initialize(int environmentId, int playersId, int capacityOnStart, SkinInformation mapSkinInfo)
    {
        _baseSlowFactor = _unitsSlowFactor;
        base.Initialize(environmentId, playersId, capacityOnStart, mapSkinInfo);
        RangeRing.Tint(MagicTowerRadiusUI, mapSkinInfo);
        if (MagicTowerRadiusUI is { } ring) ring.LocalScale = new Vector3(Range / RangeRing.MagicArtRadius);
    }

    public override void ChangePlayersId(int playerId)
    {
        base.ChangePlayersId(playerId);
        _unitsSlowFactor = Context.Upgrades.GetCurrentValue2(EnvironmentType.MagicTower, Context.LevelFor(PlayerId, EnvironmentType.MagicTower));
    }

    /// <summary>Once a frame: marks the enemies inside, drops the gone, releases those that left.</summary>
    public void UpdateMagicTower()
    {
        World.Physics.OverlapSphere(Transform.Position, Range, _hits, Context.UnitsMask);
        _inside.Clear();
        _insideSet.Clear();
        foreach (var hit in _hits)
        {
            if (TowerRules.UnitOf(hit) is not { } unit || unit.PlayerId == PlayerId || !_insideSet.Add(unit)) continue;
            unit.WithinMagicTower = true;
            unit.MagicTowerFactor = _unitsSlowFactor;
            _inside.Add(unit);
        }
        var kept = 0;
        for (var i = 0; i < _currentEnemiesWithinTower.Count; i++)
        {
            var unit = _currentEnemiesWithinTower[i];
            if (unit.IsDestroyed || unit.Destroyed) _currentSet.Remove(unit);
            else _currentEnemiesWithinTower[kept++] = unit;
        }
        _currentEnemiesWithinTower.RemoveRange(kept, _currentEnemiesWithinTower.Count - kept);
        for (var i = _currentEnemiesWithinTower.Count - 1; i >= 0; i--)
        {
            var unit = _currentEnemiesWithinTower[i];
            if (_insideSet.Contains(unit)) continue;
            unit.WithinMagicTower = false;
            _currentEnemiesWithinTower.RemoveAt(i);
            _currentSet.Remove(unit);
        }
        foreach (var unit in _inside)
        {
            if (!_currentSet.Add(unit)) continue;
            _currentEnemiesWithinTower.Add(unit);
            SlowMark.Attach(unit);
        }
    }
}
