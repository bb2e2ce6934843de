using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.UI;
using Crownroads.Game.Core;
using Crownroads.Game.InGame;
using Crownroads.Game.Localization;
using Crownroads.Game.Managers;

namespace Crownroads.Game.Settings;

/// <summary>
/// The pause panel of a running level: opened by the pause button in the corner of the battle or by Esc,
/// it freezes the battle (flow state Pause) and offers the sound and vibration switches, resume, and the
/// way back to the main menu. Esc or resume closes it again.
/// </summary>
public sealed class PausePanelUI : Component
{
    private static readonly Vector2 CardSize = new(900f, 1000f);
    private static readonly Vector2 RowSize = new(780f, 140f);

    private UiView _view = null!;
    private UiText _vibrationText = null!;
    private UiText _soundText = null!;
    private GameObject? _pauseUI;
    private GameObject? _restartUI;
    private GameObject? _moneyUI;
    private SoundVibrationSwitches _switches = null!;
    private GameObject _developer = null!;
    private UiRect _card = null!;
    private TextDictionary? _dictionary;

    /// <summary>The main-menu button was pressed (the panel has closed).</summary>
    public event Action? MainMenuRequested;

    public UiView View => _view;

    public bool IsOpen => _view.IsShown;

    public string SoundLine => _soundText.Text;

    public string VibrationLine => _vibrationText.Text;

    /// <summary>The pause button in the battle's corner, when the panel was given one.</summary>
    public UiButton? PauseButton => _pauseUI?.GetComponentInChildren<UiButton>(true);

    public UiButton SoundButton { get; private set; } = null!;
    public UiButton VibrationButton { get; private set; } = null!;
    public UiButton ResumeButton { get; private set; } = null!;
    public UiButton MainMenuButton { get; private set; } = null!;
    public UiButton WinButton { get; private set; } = null!;

    public bool ShowDeveloperButtons
    {
        get => _developer.ActiveSelf;
        set
        {
            _developer.SetActive(value);
            // The card is as tall as what it holds; its lines hang from its top edge.
            _card.SizeDelta = new Vector2(CardSize.X, value ? CardSize.Y : 880f);
        }
    }

    /// <summary>
    /// Builds the panel under <paramref name="parent"/>; <paramref name="pauseUI"/> (the battle's pause button),
    /// <paramref name="restartUI"/> and <paramref name="moneyUI"/> are the in-level widgets hidden with it.
    /// </summary>
    public static PausePanelUI Create(World world, Transform parent, GameObject? pauseUI = null, GameObject? restartUI = null,
        GameObject? moneyUI = null)
    {
        var (view, card) = PanelParts.Screen(world, parent, nameof(PausePanelUI), CardSize, TextKeys.PauseTitle);
        var panel = view.GameObject.AddComponent<PausePanelUI>();
        panel._view = view;
        panel._pauseUI = pauseUI;
        panel._restartUI = restartUI;
        panel._moneyUI = moneyUI;
        panel._card = card.GameObject.GetComponent<UiRect>()!;
        panel.Build(card);
        panel.ShowDeveloperButtons = false;
        return panel;
    }

    /// <summary>
    /// What the pause button does: refused during the tutorial, while no level runs, while it restarts, and
    /// while a video for a power is showing.
    /// </summary>
    public void OnPauseButton()
    {
        if (GameManager.Instance is not { } flow || GameplayManager.Instance is not { } gameplay) return;
        if (flow.TutorialStarted || !gameplay.GameInProgress || gameplay.Restarting || gameplay.BoostStarted || gameplay.FreezeStarted) return;
        Open();
    }

    /// <summary>Esc: opens the panel during a level, closes it when open.</summary>
    public void OnEscape()
    {
        if (_view.IsShown) Close();
        else OnPauseButton();
    }

    /// <summary>Shows the panel; the battle freezes as it appears (also when the switchboard shows the view itself).</summary>
    public void Open()
    {
        // Shown again while still fading out, the view does not wake anew: freeze here too.
        Freeze();
        _view.Show();
    }

    public void Close()
    {
        if (!_view.IsShown) return;
        if (GameManager.Instance is { } flow)
        {
            flow.IsSettingsOpened = false;
            flow.FlowState = GameFlowState.Update;
        }
        _view.Hide();
    }

    /// <summary>The pause, restart and coin widgets of the level, hidden together at once (the level is over).</summary>
    public void HideInLevelWidgets()
    {
        foreach (var widget in new[] { _pauseUI, _restartUI, _moneyUI })
        {
            if (widget?.GetComponent<UiView>() is { } view) view.Hide(animated: false);
            else widget?.SetActive(false);
        }
    }



    public void ToggleSound() => _switches.ToggleSound();

    public void ToggleVibration() => _switches.ToggleVibration();

    public void OnMainMenuButton()
    {
        Close();
        MainMenuRequested?.Invoke();
    }

    /// <summary>The developer's button: the level is won at once.</summary>
    public void OnWinButton()
    {
        Close();
        GameplayManager.Instance?.WinGame();
    }

    protected override void OnEnable()
    {
        Freeze();
        _dictionary = TextDictionary.Of(World);
        _dictionary.LanguageChanged += OnLanguageChanged;
        Refresh(animated: false);
    }

    protected override void OnDisable()
    {
        if (_dictionary is not null) _dictionary.LanguageChanged -= OnLanguageChanged;
    }

    private static void Freeze()
    {
        if (GameManager.Instance is not { } flow) return;
        flow.IsSettingsOpened = true;
        flow.FlowState = GameFlowState.Pause;
    }

    private void OnLanguageChanged() => Refresh(animated: false);

    private void Refresh(bool animated)
    {
        var dictionary = _dictionary ?? TextDictionary.Of(World);
        _switches.ReadLabels(dictionary);
        _switches.ShowSound(animated);
        _switches.ShowVibration(animated);
    }

    private void Build(Transform card)
    {
        var top = new Vector2(0.5f, 1f);
        _switches = new SoundVibrationSwitches(World);
        var sound = _switches.CreateSoundRow(card, -150f, RowSize);
        (SoundButton, _soundText) = (sound.Button, sound.Text);
        var vibration = _switches.CreateVibrationRow(card, -310f, RowSize);
        (VibrationButton, _vibrationText) = (vibration.Button, vibration.Text);
        ResumeButton = PanelParts.Button(card, "Resume", top, new Vector2(0f, -490f), new Vector2(640f, 170f), UiPanelStyle.Positive,
            TextKeys.PauseResume, UiIcon.Play, Close);
        MainMenuButton = PanelParts.Button(card, "MainMenu", top, new Vector2(0f, -690f), new Vector2(640f, 150f), UiPanelStyle.Primary,
            TextKeys.PauseMainMenu, UiIcon.ArrowLeft, OnMainMenuButton);

        _developer = UiKit.Fill(card, "Developer").GameObject;
        WinButton = PanelParts.Button(_developer.Transform, "WinLevel", top, new Vector2(0f, -870f), new Vector2(480f, 100f),
            UiPanelStyle.Neutral, TextKeys.PauseWinLevel, UiIcon.Check, OnWinButton);
    }
}
