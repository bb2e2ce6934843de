using Crownroads.Engine.UI;

namespace Crownroads.Game.InGame.UI;

/// <summary>The pieces of the defeat screen, as the screen builder made them.</summary>
public sealed record DefeatUIParts(
    UiView View,
    UiText LevelName,
    UiText SkipLevelText,
    UiButton SkipLevelButton,
    UiButton ContinueButton,
    UiButton ContinueWithoutSkipButton,
    CoinsParticleSystem CoinsParticles);
