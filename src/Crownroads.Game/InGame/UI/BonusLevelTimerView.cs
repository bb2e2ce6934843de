using Crownroads.Engine.Core;
using Crownroads.Engine.UI;
using Crownroads.Game.InGame.Battle;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// The bonus level's timer bar: from empty at the start to full when the 60 seconds are up, with the time left
/// written on it as a clock ("0:42").
/// </summary>
public sealed class BonusLevelTimerView : Component
{
    // Every clock face the bar can show, so the text changes once a second without building strings.
    private static readonly string[] Clock = Enumerable.Range(0, (int)BattleCompletion.BonusLevelTime + 1)
        .Select(s => $"{s / 60}:{s % 60:00}").ToArray();

    private UiView? _view;
    private UiProgressBar? _progressionSlider;
    private UiText? _timeText;
    private bool _shown;

    public bool Shown => _shown;

    public float Value => _progressionSlider?.Value ?? 0f;

    public string TimeText => _timeText?.Text ?? "";

    public void Setup(UiView view, UiProgressBar bar, UiText? timeText = null)
    {
        _view = view;
        _progressionSlider = bar;
        _timeText = timeText;
    }

    public void Show()
    {
        if (_progressionSlider is not null)
        {
            _progressionSlider.Value = 0f;
            _progressionSlider.Snap();
        }
        ShowTimeLeft(BattleCompletion.BonusLevelTime);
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
        if (!_shown || GameplayManager.Instance is not { } battle) return;
        if (_progressionSlider is not null) _progressionSlider.Value = Math.Clamp(battle.BonusLevelProgression, 0f, 1f);
        ShowTimeLeft(battle.BonusLevelTimer);
    }

    /// <summary>Whole seconds rounded up, so the clock reads 0:00 only when the time is up.</summary>
    private void ShowTimeLeft(float seconds)
    {
        if (_timeText is null) return;
        var whole = float.IsFinite(seconds) ? Math.Clamp((int)MathF.Ceiling(seconds), 0, Clock.Length - 1) : 0;
        _timeText.Text = Clock[whole];
    }
}
