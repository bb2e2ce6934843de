using Crownroads.Engine.Core;
using Crownroads.Game.Managers;
using Crownroads.Game.Tutorial;

namespace Crownroads.Game.InGame.UI;

/// <summary>The battle's pause button: opens the pause panel, unless the tutorial runs, no level runs, a restart is under way or a video is pending.</summary>
public sealed class PauseButtonUI : Component
{
    public void ShowSettingsPanel()
    {
        if (GameManager.Instance is not { } flow || GameplayManager.Instance is not { } gameplay) return;
        if (flow.TutorialStarted || TutorialManager.Instance?.TutorialStarted == true || !gameplay.GameInProgress || gameplay.Restarting || gameplay.BoostStarted || gameplay.FreezeStarted) return;
        UIManager.Instance?.ShowPauseMenu();
    }
}
