using Crownroads.Engine.UI;

namespace Crownroads.Game.InGame.UI;

/// <summary>The pieces of one upgrade card, as the screen builder made them.</summary>
public sealed record TowerUpgradeCardParts(
    UiRect Card,
    UiRect Lock,
    UiIconImage LockIcon,
    UiText LockText,
    UiText Title,
    UiText Level,
    UiText Description,
    UiPanel DescriptionBackground,
    UiButton UpgradeButton,
    UiButton UpgradeFreeButton,
    UiPanel CostButtonBackground,
    UiText UpgradeCostText,
    UiProgressBar LevelSlider,
    UiImage BlinkVfxImage,
    UiText MaxText);
