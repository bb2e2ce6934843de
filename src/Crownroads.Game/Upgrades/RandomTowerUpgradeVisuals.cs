using Crownroads.Engine.Core;

namespace Crownroads.Game.Upgrades;

/// <summary>The decorative upgrade buildings of one map look.</summary>
public sealed class RandomTowerUpgradeVisuals : Component
{
    private List<RandomTowerUpgrade> _towers = new();

    public IReadOnlyList<RandomTowerUpgrade> Towers => _towers;

    public void Setup(IEnumerable<RandomTowerUpgrade> towers) => _towers = towers.ToList();

    public void Show()
    {
        foreach (var tower in _towers) tower.UpdateVisual();
    }
}
