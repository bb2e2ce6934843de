using Crownroads.Game.Core;

namespace Crownroads.Game.Upgrades;

/// <summary>The upgrade path of one building type. Entry i of <see cref="Levels"/> describes level i + 1.</summary>
public sealed class TowerUpgrades
{
    public const int DefaultLevelForShowingUpgradeUi = 2;
    public const string DefaultDescriptionStringPattern = "+{0} HP";

    private readonly EnvironmentType _towerType;
    private readonly int _levelForShowingUpgradeUi;
    private readonly string _descriptionStringPattern;
    private readonly IReadOnlyList<UpgradeLevel> _levels;
    private readonly IReadOnlyList<int> _levelIndexesForVisualUpgrade;

    public TowerUpgrades(
        EnvironmentType towerType,
        IReadOnlyList<UpgradeLevel> levels,
        IReadOnlyList<int> levelIndexesForVisualUpgrade,
        int levelForShowingUpgradeUi = DefaultLevelForShowingUpgradeUi,
        string descriptionStringPattern = DefaultDescriptionStringPattern)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(levelIndexesForVisualUpgrade);
        if (levels.Count == 0) throw new ArgumentException("An upgrade path needs at least one level.", nameof(levels));
        _towerType = towerType;
        _levels = levels.ToArray();
        _levelIndexesForVisualUpgrade = levelIndexesForVisualUpgrade.ToArray();
        _levelForShowingUpgradeUi = levelForShowingUpgradeUi;
        _descriptionStringPattern = descriptionStringPattern ?? DefaultDescriptionStringPattern;
    }

    /// <summary>Informative only: look-ups go by the settings field that holds the path.</summary>
    public EnvironmentType TowerType => _towerType;

    public IReadOnlyList<UpgradeLevel> Levels => _levels;

    /// <summary>Thresholds at which the building's model changes; the first must be 0.</summary>
    public IReadOnlyList<int> LevelIndexesForVisualUpgrade => _levelIndexesForVisualUpgrade;

    /// <summary>Campaign level from which the path can be upgraded.</summary>
    public int LevelForShowingUpgradeUi => _levelForShowingUpgradeUi;

    public string DescriptionStringPattern => _descriptionStringPattern;
}
