using Crownroads.Engine.Core;

namespace Crownroads.Game.Upgrades;

/// <summary>The decorative upgrade buildings of one map look. They belong to the main menu: a battle hides them.</summary>
public sealed class RandomTowerUpgradeVisuals : Component
{
    private List<RandomTowerUpgrade> _towers = new();

    public IReadOnlyList<RandomTowerUpgrade> Towers => _towers;

    public void Setup(IEnumerable<RandomTowerUpgrade> towers) => _towers = towers.ToList();

    public void Show()
    {
        GameObject.SetActive(true);
        foreach (var tower in _towers) tower.UpdateVisual();
    }

    public void Hide() => GameObject.SetActive(false);
}
