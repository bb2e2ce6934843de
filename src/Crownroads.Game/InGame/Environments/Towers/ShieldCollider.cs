using Crownroads.Engine.Core;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.InGame.Environments.Towers;

/// <summary>The dome's part that units touch; it hands each touch to its tower.</summary>
public sealed class ShieldCollider : Component
{
    private ShieldTower? _shieldTower;

    public ShieldTower? ShieldTower => _shieldTower;

    /// <summary>False for a missing unit or a dome without a tower; otherwise the tower decides.</summary>
    public bool OnUnitInShield(TestFollower? unit)
    {
        if (unit is null) return false;
        _shieldTower ??= GetComponentInParent<ShieldTower>();
        return _shieldTower?.OnUnitInShield(unit) ?? false;
    }

    protected override void Awake() => _shieldTower = GetComponentInParent<ShieldTower>();
}
