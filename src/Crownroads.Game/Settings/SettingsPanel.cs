using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.UI;
using Crownroads.Game.Data;
using Crownroads.Game.Localization;
using Crownroads.Game.Managers;

namespace Crownroads.Game.Settings;

/// <summary>
/// The main menu's settings: sound, music and vibration switches and the language button with its flag.
/// Each tap saves the flag at once and switches the sound bus, music bus or haptics; the language button
/// steps to the next language. While open the game is paused and marked as in the settings.
/// </summary>
public sealed class SettingsPanel : Component
{
    private static readonly Vector2 CardSize = new(920f, 1020f);
    private static readonly Vector2 RowSize = new(800f, 140f);

    private UiView _view = null!;
    private UiText _musicText = null!;
    private UiText _vibrationText = null!;
    private UiText _soundText = null!;
    private UiText _languageText = null!;
    private UiImage _languageIcon = null!;
    private SoundVibrationSwitches _switches = null!;
    private FlagRow _musicRow = null!;
    private GameObject _developer = null!;
    private UiRect _card = null!;
    private LanguageHandler? _languageHandler;
    private TextDictionary? _dictionary;

    /// <summary>The panel was closed (after the game was told).</summary>
    public event Action? Closed;

    public UiView View => _view;

    public bool IsOpen => _view.IsShown;

    public string SoundLine => _soundText.Text;

    public string VibrationLine => _vibrationText.Text;

    public string LanguageLine => _languageText.Text;

    public string? LanguageIcon => _languageIcon.Sprite;

    public UiButton SoundButton { get; private set; } = null!;
    public UiButton MusicButton { get; private set; } = null!;
    public UiButton VibrationButton { get; private set; } = null!;
    public UiButton LanguageButton { get; private set; } = null!;
    public UiButton CloseButton { get; private set; } = null!;
    public UiButton ClearProgressButton { get; private set; } = null!;

    /// <summary>Shows the developer's button (clear all progress).</summary>
    public bool ShowDeveloperButtons
    {
        get => _developer.ActiveSelf;
        set
        {
            _developer.SetActive(value);
            // The card is as tall as what it holds; its lines hang from its top edge.
            _card.SizeDelta = new Vector2(CardSize.X, value ? CardSize.Y : 840f);
        }
    }

    public static SettingsPanel Create(World world, Transform parent)
    {
        var (view, card) = PanelParts.Screen(world, parent, nameof(SettingsPanel), CardSize, TextKeys.SettingsTitle);
        var panel = view.GameObject.AddComponent<SettingsPanel>();
        panel._view = view;
        panel._card = card.GameObject.GetComponent<UiRect>()!;
        panel.Build(card);
        panel.ShowDeveloperButtons = false;
        return panel;
    }

    /// <summary>
    /// Opens from the main menu through the flow manager, which pauses the game, marks the settings open and
    /// shows this view; every line then shows the saved flags.
    /// </summary>
    public void Open()
    {
        if (GameManager.Instance is { } flow) flow.OpenSettingsPanel();
        if (!_view.IsShown) _view.Show();
        Refresh(animated: false);
    }

    /// <summary>Tells the flow manager the settings are closed (the game goes on) and hides the view.</summary>
    public void Close()
    {
        if (!_view.IsShown) return;
        GameManager.Instance?.HideSettingsPanel();
        _view.Hide();
        Closed?.Invoke();
    }

    public void ToggleSound() => _switches.ToggleSound();

    public void ToggleMusic()
    {
        var data = Data;
        data.MusicOn = !data.MusicOn;
        data.Save();
        ShowMusic(animated: true);
    }

    public void ToggleVibration() => _switches.ToggleVibration();

    public void NextLanguage()
    {
        Handler?.SetNextLanguage();
        ShowLanguage();
    }

    /// <summary>The developer's button: all progress is replaced by a new save, the lines show its flags and the main menu behind shows its level and coins.</summary>
    public void ClearProgress()
    {
        PlayerDataStore.Of(World).NewSave();
        PreferenceFlags.ApplyAll(World);
        Refresh(animated: true);
        if (GameManager.Instance is { InMainMenu: true } flow) flow.RebuildMainMenu();
    }

    protected override void OnEnable()
    {
        _languageHandler = World.FindObjectOfType<LanguageHandler>();
        _dictionary = TextDictionary.Of(World);
        _dictionary.LanguageChanged += OnLanguageChanged;
        Refresh(animated: false);
    }

    protected override void OnDisable()
    {
        if (_dictionary is not null) _dictionary.LanguageChanged -= OnLanguageChanged;
    }

    private PlayerData Data => PlayerDataStore.Of(World).Instance;

    private LanguageHandler? Handler => _languageHandler ??= World.FindObjectOfType<LanguageHandler>();

    private void OnLanguageChanged() => Refresh(animated: false);

    private void Refresh(bool animated)
    {
        var dictionary = _dictionary ?? TextDictionary.Of(World);
        _switches.ReadLabels(dictionary);
        _switches.ShowSound(animated);
        ShowMusic(animated);
        _switches.ShowVibration(animated);
        ShowLanguage();
    }

    private void ShowMusic(bool animated)
    {
        var on = Data.MusicOn;
        _musicRow.Show(on, animated);
        PreferenceFlags.ApplyMusic(World, on);
    }

    private void ShowLanguage()
    {
        if (Handler is not { } handler) return;
        _languageText.Text = handler.GetCurrentLanguageName();
        _languageIcon.Sprite = handler.GetCurrentLanguageIcon();
    }

    private void Build(Transform card)
    {
        var top = new Vector2(0.5f, 1f);
        CloseButton = PanelParts.Button(card, "Close", new Vector2(1f, 1f), new Vector2(30f, 40f), new Vector2(120f, 120f), UiPanelStyle.Danger,
            null, UiIcon.Close, Close);

        _switches = new SoundVibrationSwitches(World);
        var sound = _switches.CreateSoundRow(card, -150f, RowSize);
        (SoundButton, _soundText) = (sound.Button, sound.Text);
        _musicRow = FlagRow.Create(card, "Music", -310f, RowSize, UiIcon.Music, UiIcon.MusicOff, ToggleMusic).WithLabel(TextKeys.SettingsMusic);
        (MusicButton, _musicText) = (_musicRow.Button, _musicRow.Text);
        var vibration = _switches.CreateVibrationRow(card, -470f, RowSize);
        (VibrationButton, _vibrationText) = (vibration.Button, vibration.Text);

        LanguageButton = PanelParts.Button(card, "Language", top, new Vector2(0f, -640f), RowSize + new Vector2(0f, 10f), UiPanelStyle.Primary,
            null, UiIcon.None, NextLanguage);
        var face = LanguageButton.Transform;
        var flag = UiKit.Rect(face, "Flag", new Vector2(0f, 0.5f), new Vector2(34f, 6f), new Vector2(120f, 80f)).GameObject.AddComponent<UiImage>();
        _languageIcon = flag;
        _languageText = PanelParts.Text(face, "Name", new Vector2(0f, 0.5f), new Vector2(180f, 6f), new Vector2(RowSize.X - 300f, RowSize.Y - 30f),
            56f, UiTextAlignment.Left);
        _languageText.Color = UiColor.White;
        _languageText.Effect = UiTextEffect.Outline;
        UiKit.Icon(face, "Next", new Vector2(1f, 0.5f), new Vector2(-30f, 6f), 70f, UiIcon.ArrowRight);

        _developer = UiKit.Fill(card, "Developer").GameObject;
        var caption = PanelParts.Text(_developer.Transform, "Caption", top, new Vector2(0f, -800f), new Vector2(700f, 50f), 34f,
            UiTextAlignment.Center, UiFontNames.Body);
        caption.GameObject.AddComponent<LocalizedTextLabel>().LocalizationKey = TextKeys.SettingsDeveloper;
        ClearProgressButton = PanelParts.Button(_developer.Transform, "ClearProgress", top, new Vector2(0f, -860f), new Vector2(560f, 110f),
            UiPanelStyle.Danger, TextKeys.SettingsClearProgress, UiIcon.Restart, ClearProgress);
    }
}
