using Crownroads.Engine.Core;
using Crownroads.Game.Core;
using Crownroads.Game.Data;

namespace Crownroads.Game.Upgrades;

/// <summary>The small panel over a <see cref="RandomTowerUpgrade"/>: five stars counting power levels within the block of five.</summary>
public sealed class RandomSingleTowerUpgradeUi : Component
{
    private readonly Action<EnvironmentType> _onUpgraded;
    private List<GameObject> _starsFills = new();
    private RandomTowerUpgrade? _tower;

    public RandomSingleTowerUpgradeUi() => _onUpgraded = _ => UpdateInformation();

    public IReadOnlyList<GameObject> StarsFills => _starsFills;

    public void Setup(IEnumerable<GameObject> starsFills) => _starsFills = starsFills.ToList();

    /// <summary>Level 1 lights one star, level 5 all five, level 6 one again.</summary>
    public void UpdateInformation()
    {
        if (_tower is null) return;
        var power = PlayerDataStore.Of(World).Instance.GetPowerLevelByEnvType(_tower.EnvironmentType).Level;
        var lit = (power - 1) % 5; // negative below level 1: no star
        for (var k = 0; k < _starsFills.Count; k++)
            _starsFills[k].SetActive(k <= lit);
    }

    protected override void Awake() => _tower = GetComponentInParent<RandomTowerUpgrade>();

    protected override void OnEnable()
    {
        World.Events.Register(InGameEvents.CapacityUpgraded, _onUpgraded);
        World.Events.Register(InGameEvents.PowerUpgraded, _onUpgraded);
        UpdateInformation();
    }

    protected override void OnDisable()
    {
        World.Events.Unregister(InGameEvents.CapacityUpgraded, _onUpgraded);
        World.Events.Unregister(InGameEvents.PowerUpgraded, _onUpgraded);
    }
}
