using Crownroads.Engine.UI;

namespace Crownroads.Game.InGame.UI;

/// <summary>The pieces of the victory screen, as the screen builder made them.</summary>
public sealed record VictoryUIParts(
    UiView View,
    UiText LevelName,
    UiText RewardText,
    UiText ClaimRewardText,
    UiPanel RewardButtonBackground,
    UiButton ClaimWithoutAdsButton,
    UiButton NoThanksButton,
    UiButton RewardButton,
    CoinsParticleSystem CoinsParticles,
    UiIconImage AdIcon,
    LoadingSpinner Loading,
    UiIconImage PayoutIcon);
