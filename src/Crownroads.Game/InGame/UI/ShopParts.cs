using Crownroads.Engine.UI;

namespace Crownroads.Game.InGame.UI;

/// <summary>The pieces of the skin shop's screen, handed to <see cref="HelmetSkinsShopUI"/> once it is built.</summary>
public sealed record ShopParts(
    UiView View,
    UiButton UnlockButton,
    UiGraphic UnlockButtonBackground,
    UiText UnlockCostText,
    UiButton AddCoinsButton,
    UiText AddCoinsText,
    UiButton ExitButton,
    UiGraphic CommonTab,
    UiGraphic EpicTab,
    UiGraphic RareTab,
    UiCanvasGroup CommonPage,
    UiCanvasGroup EpicPage,
    UiCanvasGroup RarePage,
    IReadOnlyList<HelmetSkinUI> CommonCards,
    IReadOnlyList<HelmetSkinUI> EpicCards,
    IReadOnlyList<HelmetSkinUI> RareCards,
    CoinsParticleSystem CoinsParticles);
