using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.UI;

namespace Crownroads.Game.Settings;

/// <summary>
/// The canvas of the three preference screens, above the battle's own screens: the settings panel, the
/// pause panel with the battle's pause button, and the rating prompt. Each is a self-contained view with
/// its own open and close, for the screen switchboard to show.
/// </summary>
public sealed class GamePanels : Component
{
    public const int CanvasSortOrder = 20;

    public SettingsPanel Settings { get; private set; } = null!;

    public PausePanelUI Pause { get; private set; } = null!;

    public RateController Rate { get; private set; } = null!;

    /// <param name="restartUI">The battle's restart button, hidden together with the pause button.</param>
    public static GamePanels Create(World world, RateSettings rateSettings, GameObject? restartUI = null, GameObject? moneyUI = null)
    {
        var go = world.CreateObject(nameof(GamePanels));
        var canvas = go.AddComponent<UiCanvas>();
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortOrder = CanvasSortOrder;
        canvas.Rect.StretchToParent();
        var panels = go.AddComponent<GamePanels>();
        panels.Pause = PausePanelUI.Create(world, go.Transform, restartUI, moneyUI);
        panels.Settings = SettingsPanel.Create(world, go.Transform);
        panels.Rate = RateController.Create(world, go.Transform, rateSettings);
        return panels;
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
