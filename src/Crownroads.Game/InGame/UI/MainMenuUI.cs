using Crownroads.Engine.Core;
using Crownroads.Engine.UI;
using Crownroads.Game.Localization;
using Crownroads.Game.Managers;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// The main menu's panel: the start button (or its boosted twin), the opponents' strength label and the hidden
/// developer row. Pressing start hands over to the flow manager, which ignores it while a shop or panel is open.
/// </summary>
public sealed class MainMenuUI : Component
{
    private UiView? _mainMenuView;
    private UiButton? _startButton;
    private UiButton? _startButtonWithBoost;
    private List<UiButton> _cheatButtons = new();
    private UiText? _aiModeText;
    private bool _cheatsVisible;

    public UiView? View => _mainMenuView;

    public UiButton? StartButton => _startButton;

    public UiButton? StartButtonWithBoost => _startButtonWithBoost;

    public IReadOnlyList<UiButton> CheatButtons => _cheatButtons;

    public bool CheatsVisible => _cheatsVisible;

    public string StrengthText => _aiModeText?.Text ?? "";

    public void Setup(UiView view, UiButton start, UiButton? startWithBoost, UiText? aiModeText, IEnumerable<UiButton> cheatButtons)
    {
        _mainMenuView = view;
        _startButton = start;
        _startButtonWithBoost = startWithBoost;
        _aiModeText = aiModeText;
        _cheatButtons = cheatButtons.ToList();
        start.Clicked += OnStartButton;
        if (startWithBoost is not null) startWithBoost.Clicked += OnStartButtonWithBoost;
        foreach (var b in _cheatButtons) b.GameObject.SetActive(_cheatsVisible);
    }

    public void ShowUI(bool offerBoost)
    {
        _startButton?.GameObject.SetActive(!offerBoost || _startButtonWithBoost is null);
        _startButtonWithBoost?.GameObject.SetActive(offerBoost);
        RefreshStrengthLabel();
        _mainMenuView?.Show();
    }

    public void HideUI() => _mainMenuView?.Hide();

    // The settings panel opens over the menu: the strength line follows a change of language at once.
    protected override void OnEnable() => TextDictionary.Of(World).LanguageChanged += RefreshStrengthLabel;

    protected override void OnDisable() => TextDictionary.Of(World).LanguageChanged -= RefreshStrengthLabel;

    public void RefreshStrengthLabel()
    {
        if (_aiModeText is not null && GameManager.Instance is { } flow)
            _aiModeText.Text = TextDictionary.Of(World).Get(TextKeys.MainMenuStrengthPrefix + flow.StrengthLabel());
    }

    public void OnStartButton()
    {
        if (GameManager.Instance is not { } flow || flow.ShopOpened || flow.IsSettingsOpened) return;
        HideUI();
        flow.OnStartButton(false, false);
    }

    public void OnStartButtonWithBoost()
    {
        HideUI();
        GameManager.Instance?.OnStartButton(false, true);
    }

    public void ChangeCheatsVisibility()
    {
        _cheatsVisible = !_cheatsVisible;
        foreach (var b in _cheatButtons) b.GameObject.SetActive(_cheatsVisible);
    }

    public void OnClearData() => GameManager.Instance?.ClearData();

    public void OnSuggestBonusLevel() => GameManager.Instance?.SuggestBonusLevel();

    public void OnSkipLevelsButton(int levelsCount) => GameManager.Instance?.SkipLevels(levelsCount);

    public void OnAdd1000Money() => GameManager.Instance?.Add1000Gold();

    public void ChangeBiom() => GameManager.Instance?.NextBiom();

    /// <summary>Toggles the opponents between light and hard by setting the win streak.</summary>
    public void ChangeAIMode()
    {
        GameManager.Instance?.ToggleStrength();
        RefreshStrengthLabel();
    }
}
