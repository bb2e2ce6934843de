using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Services;
using Crownroads.Engine.UI;
using Crownroads.Game.Core;
using Crownroads.Game.Data;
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
    private static readonly Vector2 RowSize = new(780f, 136f);

    private UiView _view = null!;
    private UiText _vibrationText = null!;
    private UiText _soundText = null!;
    private GameObject? _pauseUI;
    private GameObject? _restartUI;
    private GameObject? _moneyUI;
    private FlagRow _soundRow = null!;
    private FlagRow _vibrationRow = null!;
    private GameObject _developer = null!;
    private FlagLabels _labels = new("", "", "", "");
    private TextDictionary? _dictionary;

    /// <summary>The main-menu button was pressed (the panel has closed).</summary>
    public event Action? MainMenuRequested;

    public UiView View => _view;

    public bool IsOpen => _view.IsShown;

    public string SoundLine => _soundText.Text;

    public string VibrationLine => _vibrationText.Text;

    /// <summary>The pause button in the battle's corner.</summary>
    public UiButton PauseButton { get; private set; } = null!;

    public UiButton SoundButton { get; private set; } = null!;
    public UiButton VibrationButton { get; private set; } = null!;
    public UiButton ResumeButton { get; private set; } = null!;
    public UiButton MainMenuButton { get; private set; } = null!;
    public UiButton WinButton { get; private set; } = null!;

    public bool ShowDeveloperButtons
    {
        get => _developer.ActiveSelf;
        set => _developer.SetActive(value);
    }

    /// <summary>
    /// Builds the panel and the pause button under <paramref name="parent"/>; <paramref name="restartUI"/> and
    /// <paramref name="moneyUI"/> are the other in-level widgets hidden with it.
    /// </summary>
    public static PausePanelUI Create(World world, Transform parent, GameObject? restartUI = null, GameObject? moneyUI = null)
    {
        var pause = PanelParts.Button(world, parent, "PauseButton", new Vector2(0f, 1f), new Vector2(36f, -36f), new Vector2(112f, 112f),
            new UiColor(0.13f, 0.15f, 0.22f, 0.86f), null, 0f, () => { });
        foreach (var x in new[] { -17f, 17f })
            PanelParts.Box(world, pause.Transform, "Bar", new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(20f, 56f), UiColor.White)
                .GetComponent<UiImage>()!.RaycastTarget = false;

        var (view, card) = PanelParts.Screen(world, parent, nameof(PausePanelUI), CardSize);
        var panel = view.GameObject.AddComponent<PausePanelUI>();
        panel._view = view;
        panel._pauseUI = pause.GameObject;
        panel._restartUI = restartUI;
        panel._moneyUI = moneyUI;
        panel.PauseButton = pause;
        pause.Clicked += panel.OnPauseButton;
        panel.Build(world, card);
        return panel;
    }

    /// <summary>The pause button: refused while a level is not running or a video for a power is showing.</summary>
    public void OnPauseButton()
    {
        if (GameplayManager.Instance is not { } gameplay || !gameplay.GameInProgress || gameplay.BoostStarted || gameplay.FreezeStarted) return;
        Open();
    }

    /// <summary>Esc: opens the panel during a level, closes it when open.</summary>
    public void OnEscape()
    {
        if (_view.IsShown) Close();
        else OnPauseButton();
    }

    public void Open()
    {
        if (GameManager.Instance is { } flow)
        {
            flow.IsSettingsOpened = true;
            flow.FlowState = GameFlowState.Pause;
        }
        _view.Show();
        Refresh(animated: false);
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

    /// <summary>The pause, restart and coin widgets of the level, hidden or shown together at once.</summary>
    public void SetInLevelWidgetsShown(bool shown)
    {
        _pauseUI?.SetActive(shown);
        _restartUI?.SetActive(shown);
        _moneyUI?.SetActive(shown);
    }

    public void ToggleSound()
    {
        var data = Data;
        data.SoundOn = !data.SoundOn;
        data.Save();
        ShowSound(animated: true);
    }

    public void ToggleVibration()
    {
        var data = Data;
        data.VibrationOn = !data.VibrationOn;
        data.Save();
        ShowVibration(animated: true);
        if (data.VibrationOn) World.Services.Haptics.Pulse(HapticStrength.Light);
    }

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
        _dictionary = TextDictionary.Of(World);
        _dictionary.LanguageChanged += OnLanguageChanged;
        Refresh(animated: false);
    }

    protected override void OnDisable()
    {
        if (_dictionary is not null) _dictionary.LanguageChanged -= OnLanguageChanged;
    }

    private PlayerData Data => PlayerDataStore.Of(World).Instance;

    private void OnLanguageChanged() => Refresh(animated: false);

    private void Refresh(bool animated)
    {
        var dictionary = _dictionary ?? TextDictionary.Of(World);
        _labels = FlagLabels.Read(dictionary);
        ShowSound(animated);
        ShowVibration(animated);
    }

    private void ShowSound(bool animated)
    {
        var on = Data.SoundOn;
        _soundRow.Show(on, animated, _labels.SoundLine(on));
        PreferenceFlags.ApplySound(World, on);
    }

    private void ShowVibration(bool animated)
    {
        var on = Data.VibrationOn;
        _vibrationRow.Show(on, animated, _labels.VibrationLine(on));
        PreferenceFlags.ApplyVibration(World, on);
    }

    private void Build(World world, Transform card)
    {
        var top = new Vector2(0.5f, 1f);
        var header = PanelParts.Box(world, card, "Header", top, Vector2.Zero, new Vector2(CardSize.X, 170f), PanelParts.Header);
        PanelParts.Text(world, header.Transform, TextKeys.PauseTitle, 80f, color: PanelParts.Title);

        _soundRow = FlagRow.Create(world, card, "Sound", -220f, RowSize, ToggleSound);
        (SoundButton, _soundText) = (_soundRow.Button, _soundRow.Text);
        _vibrationRow = FlagRow.Create(world, card, "Vibration", -386f, RowSize, ToggleVibration);
        (VibrationButton, _vibrationText) = (_vibrationRow.Button, _vibrationRow.Text);
        ResumeButton = PanelParts.Button(world, card, "Resume", top, new Vector2(0f, -566f), new Vector2(620f, 150f), PanelParts.Green,
            TextKeys.PauseResume, 64f, Close);
        MainMenuButton = PanelParts.Button(world, card, "MainMenu", top, new Vector2(0f, -746f), new Vector2(620f, 130f), PanelParts.Blue,
            TextKeys.PauseMainMenu, 56f, OnMainMenuButton);

        _developer = world.CreateObject("Developer", card);
        _developer.AddComponent<UiRect>().StretchToParent();
        WinButton = PanelParts.Button(world, _developer.Transform, "WinLevel", top, new Vector2(0f, -898f), new Vector2(460f, 80f),
            PanelParts.Grey, TextKeys.PauseWinLevel, 38f, OnWinButton);
        _developer.SetActive(false);
    }

}
