using Crownroads.Engine.Core;
using Crownroads.Engine.UI;

namespace Crownroads.Game.InGame.UI;

/// <summary>The bonus level's timer bar: from empty at the start to full when the 60 seconds are up.</summary>
public sealed class BonusLevelTimerView : Component
{
    private UiView? _view;
    private UiProgressBar? _progressionSlider;
    private bool _shown;

    public bool Shown => _shown;

    public float Value => _progressionSlider?.Value ?? 0f;

    public void Setup(UiView view, UiProgressBar bar)
    {
        _view = view;
        _progressionSlider = bar;
    }

    public void Show()
    {
        if (_progressionSlider is not null)
        {
            _progressionSlider.Value = 0f;
            _progressionSlider.Snap();
        }
        _view?.Show();
        _shown = true;
    }

    public void Hide()
    {
        _view?.Hide();
        _shown = false;
    }

    protected override void Update()
    {
        if (!_shown || _progressionSlider is null || GameplayManager.Instance is not { } battle) return;
        _progressionSlider.Value = Math.Clamp(battle.BonusLevelProgression, 0f, 1f);
    }
}
