using Crownroads.Engine.Core;
using Crownroads.Engine.UI;
using Crownroads.Game.Data;
using Crownroads.Game.Localization;
using Crownroads.Game.Managers;

namespace Crownroads.Game.InGame.UI;

/// <summary>The defeat screen: the level's title and a continue button back to the main menu, where the same level waits.</summary>
public sealed class DefeatUI : Component
{
    private UiView? _view;
    private UiText? _levelName;
    private UiButton? _continueButton;
    private bool _backButtonClicked;

    public UiView? View => _view;

    public UiButton? ContinueButton => _continueButton;

    public string Title => _levelName?.Text ?? "";

    public void Setup(UiView view, UiText levelName, UiButton continueButton)
    {
        _view = view;
        _levelName = levelName;
        _continueButton = continueButton;
        continueButton.Clicked += OnBackToMainMenu;
    }

    public void ShowUI()
    {
        _backButtonClicked = false;
        _levelName!.Text = TextDictionary.Of(World).Format(TextKeys.MainMenuLevelCaption, PlayerDataStore.Of(World).Instance.LevelNumber);
        _view?.Show();
    }

    public void HideUI() => _view?.Hide();

    public void OnBackToMainMenu()
    {
        if (_backButtonClicked) return;
        _backButtonClicked = true;
        HideUI();
        GameManager.Instance?.FinishMap(false, false);
    }

    public void OnBackToMainMenuWithSkip()
    {
        HideUI();
        GameManager.Instance?.FinishMap(false, true);
    }
}
