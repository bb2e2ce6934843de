using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.UI;
using Crownroads.Game.InGame.UI;
using Crownroads.Game.Managers;

namespace Crownroads.Game.Settings;

/// <summary>
/// The canvas of the three preference screens, above the game's other screens: the settings panel, the
/// pause panel and the rating prompt. Each is a self-contained view that the switchboard shows and hides;
/// the pause panel hides the in-level widgets the switchboard holds, and its way out leaves the level for
/// the main menu.
/// </summary>
public sealed class GamePanels : Component
{
    public const int CanvasSortOrder = 20;

    public SettingsPanel Settings { get; private set; } = null!;

    public PausePanelUI Pause { get; private set; } = null!;

    public RateController Rate { get; private set; } = null!;

    /// <summary>Builds the panels and hands them to <paramref name="ui"/>.</summary>
    public static GamePanels Create(World world, UIManager ui, RateSettings rateSettings)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var go = world.CreateObject(nameof(GamePanels));
        var canvas = go.AddComponent<UiCanvas>();
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortOrder = CanvasSortOrder;
        canvas.Rect.StretchToParent();
        var panels = go.AddComponent<GamePanels>();
        panels.Pause = PausePanelUI.Create(world, go.Transform, ui.PauseButtonUI?.GameObject, ui.RestartButtonUi?.GameObject,
            ui.CoinsViewWithoutShop?.GameObject);
        panels.Pause.MainMenuRequested += () => GameManager.Instance?.ReturnToMainMenu();
        panels.Settings = SettingsPanel.Create(world, go.Transform);
        panels.Rate = RateController.Create(world, go.Transform, rateSettings);
        ui.PausePanelUi = panels.Pause.View;
        ui.SettingsPanelUi = panels.Settings.View;
        ui.RateController = panels.Rate;
        return panels;
    }

    /// <summary>
    /// Esc (a phone's back key) takes the way out of the topmost screen that has one, as its own button would,
    /// once that button can be pressed: the rating prompt's "later", the settings panel's close, an offer's "no,
    /// thanks", the chest room's collect, the skin shop's exit; in a level it opens or closes the pause panel.
    /// The result screens are left only by their choices.
    /// </summary>
    public void OnEscape()
    {
        if (Rate.IsShown)
        {
            Rate.LaterButton.TryClick();
            return;
        }
        if (Settings.IsOpen)
        {
            Settings.Close();
            return;
        }
        var ui = UIManager.Instance;
        if (ui?.FreeChestOfferUi is { Shown: true } chest) chest.LoseItButton?.TryClick();
        else if (ui?.BonusLevelOfferUi is { Shown: true } bonus) bonus.LoseItButton?.TryClick();
        else if (ui?.ChestRoomUi is { Shown: true } room) room.OkButton?.TryClick();
        else if (ui?.HelmetSkinsShopUi is { Shown: true } shop) shop.OnExitShopButton();
        else Pause.OnEscape();
    }

    /// <summary>Shows the developer's buttons on the settings and pause panels.</summary>
    public bool ShowDeveloperButtons
    {
        get => Settings.ShowDeveloperButtons;
        set
        {
            Settings.ShowDeveloperButtons = value;
            Pause.ShowDeveloperButtons = value;
        }
    }
}
