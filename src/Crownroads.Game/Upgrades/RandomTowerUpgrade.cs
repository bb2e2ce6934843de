using Crownroads.Engine.Core;
using Crownroads.Game.Core;
using Crownroads.Game.Data;

namespace Crownroads.Game.Upgrades;

/// <summary>
/// A decorative building on the main-menu map whose model grows with the power level of its type: one model
/// per block of five levels. It changes no battle value.
/// </summary>
public sealed class RandomTowerUpgrade : Component
{
    private readonly Action<EnvironmentType> _onUpgraded;
    private RandomSingleTowerUpgradeUi? _ui;
    private EnvironmentType _environmentType;
    private List<GameObject> _visualLevels = new();

    public RandomTowerUpgrade() => _onUpgraded = _ => UpdateVisual();

    public EnvironmentType EnvironmentType => _environmentType;

    /// <summary>What the scene gives the object: its type, its panel and its models.</summary>
    public void Setup(EnvironmentType environmentType, RandomSingleTowerUpgradeUi? ui, IEnumerable<GameObject> visualLevels)
    {
        _environmentType = environmentType;
        _ui = ui;
        _visualLevels = visualLevels.ToList();
    }

    public void Show() => UpdateVisual();

    /// <summary>Only once the campaign has passed the level from which the type can be upgraded.</summary>
    public bool CanBeShown() =>
        PlayerDataStore.Of(World).Instance.LevelNumber > TowerUpgradesManager.Of(World).GetTowerUpgrades(_environmentType).LevelForShowingUpgradeUi;

    /// <summary>Asking creates the type's power record when it has none, even when there is no model to show.</summary>
    public GameObject? GetVisualLevel()
    {
        var power = PlayerDataStore.Of(World).Instance.GetPowerLevelByEnvType(_environmentType).Level;
        if (_visualLevels.Count == 0) return null;
        var index = (power - 1) / 5;
        return index >= 0 && index < _visualLevels.Count ? _visualLevels[index] : _visualLevels[^1];
    }

    public void DisableAllVisualLevels()
    {
        foreach (var level in _visualLevels) level.SetActive(false);
    }

    public void UpdateVisual()
    {
        var canBeShown = CanBeShown();
        _ui?.GameObject.SetActive(false);
        DisableAllVisualLevels();
        if (!canBeShown) return;
        GetVisualLevel()?.SetActive(true);
        _ui?.GameObject.SetActive(true);
    }

    protected override void OnEnable()
    {
        World.Events.Register(InGameEvents.CapacityUpgraded, _onUpgraded);
        World.Events.Register(InGameEvents.PowerUpgraded, _onUpgraded);
    }

    protected override void OnDisable()
    {
        World.Events.Unregister(InGameEvents.CapacityUpgraded, _onUpgraded);
        World.Events.Unregister(InGameEvents.PowerUpgraded, _onUpgraded);
    }
}
