using Crownroads.Engine.Core;
using Crownroads.Engine.UI;
using Crownroads.Game.Managers;

namespace Crownroads.Game.InGame.UI;

/// <summary>The battle's restart button: shown a few seconds into a level; pressing it restarts the level.</summary>
public sealed class RestartButtonUI : Component
{
    private UiView? _view;
    private bool _shown;

    public UiButton? Button { get; private set; }

    public void Setup(UiView view, UiButton button)
    {
        _view = view;
        Button = button;
        _shown = false;
        button.Clicked += OnRestartButton;
    }

    /// <summary>Not on the first-run tutorial level, which is played once and not restarted.</summary>
    public void ShowUI()
    {
        if (GameManager.Instance?.TutorialStarted == true) return;
        _view?.Show();
        _shown = true;
    }

    public void HideUI(bool force)
    {
        _view?.Hide(!force);
        _shown = false;
    }

    public bool IsShowed() => _shown;

    public void OnRestartButton() => GameManager.Instance?.RestartMap();
}
