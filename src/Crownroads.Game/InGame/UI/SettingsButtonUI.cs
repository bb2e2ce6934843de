using Crownroads.Engine.Core;
using Crownroads.Game.Managers;

namespace Crownroads.Game.InGame.UI;

/// <summary>The main menu's settings button: only with the shop closed and no level running.</summary>
public sealed class SettingsButtonUI : Component
{
    public void ShowSettingsPanel()
    {
        if (GameManager.Instance is not { } flow || GameplayManager.Instance is not { } gameplay) return;
        if (!flow.ShopOpened && !gameplay.GameInProgress) flow.OpenSettingsPanel();
    }
}
