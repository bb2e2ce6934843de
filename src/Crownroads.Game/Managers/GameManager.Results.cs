using System.Collections;
using Crownroads.Game.Analytics;
using Crownroads.Game.Core;
using Crownroads.Game.Data;
using Crownroads.Game.InGame.UI;

namespace Crownroads.Game.Managers;

/// <summary>
/// The flow's side of a level's end: the result goes into the player data (the campaign advances on a win),
/// leaving a result screen returns to the main menu, a lost level may be skipped, a running one restarted
/// (a new level start, two frames later) or abandoned; each way out is reported to analytics.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>Raised once per decided level, after the result was recorded: (win, bonusLevel).</summary>
    public event Action<bool, bool>? MapCompleted;

    public void OnMapCompleted(bool win, bool bonusLevel)
    {
        RecordResult(Data, win, bonusLevel);
        MapCompleted?.Invoke(win, bonusLevel);
    }

    /// <summary>Leaves a result screen: the level is torn down and the main menu rebuilt.</summary>
    public void FinishMap(bool win, bool skipLevel)
    {
        var ui = Ui;
        ui?.HideMapProgressionUI();
        ui?.HideBonusRewardUI();
        ui?.HideBonusLevelProgressionUI();
        if (_tutorialStarted)
        {
            _tutorialStarted = false;
            Tutorials.EndTutorial();
            TearDownLevel();
        }
        else
        {
            var spent = SpentSeconds();
            var progress = Progress();
            var loop = Data.LevelLoop;
            var name = CurrentMapName();
            TearDownLevel();
            if (skipLevel) SkipLevel();
            if (!win)
                AnalyticsEvents.SendLevelEndEvent(Data.LevelNumber - (skipLevel ? 1 : 0), Data.LevelCount, name, loop,
                    skipLevel ? LevelResult.SkipLevel : LevelResult.Lose, spent, progress, LevelType.Normal);
        }
        GoToMainMenu(true);
    }

    /// <summary>A lost level is passed over: the campaign moves on as after a win, the win streak stays broken.</summary>
    public void SkipLevel()
    {
        var data = Data;
        data.BonusLevelSuggestedOnCurrentLevel = false;
        data.CurrentLevelNotStarted = true;
        data.LevelNumber += 1;
        TakeFirstQueuedLevel(data);
        data.Save();
        UpdateMapSkinId();
    }

    /// <summary>Only while a level runs with no panel open and no boost or freeze video pending; never the first-run tutorial.</summary>
    public bool CanRestart()
    {
        var gameplay = Gameplay;
        return !_tutorialStarted && !IsSettingsOpened && !gameplay.BoostStarted && !gameplay.FreezeStarted && gameplay.CurrentMap is not null && gameplay.GameInProgress;
    }

    public void RestartMap()
    {
        if (!CanRestart()) return;
        AnalyticsEvents.SendLevelEndEvent(Data.LevelNumber, Data.LevelCount, CurrentMapName(), Data.LevelLoop, LevelResult.Restart,
            SpentSeconds(), Progress(), LevelType.Normal);
        _inMainMenu = true;
        FlowState = GameFlowState.Pause;
        Gameplay.StartRestarting();
        StartRoutine(Restarting());
    }

    /// <summary>The pause panel's way out: the level is neither won nor lost, its place in the campaign is kept.</summary>
    public void ReturnToMainMenu()
    {
        if (_inMainMenu) return;
        AnalyticsEvents.SendLevelEndEvent(Data.LevelNumber, Data.LevelCount, CurrentMapName(), Data.LevelLoop, LevelResult.ReturnToMenu,
            SpentSeconds(), Progress(), LevelType.Normal);
        TearDownLevel();
        GoToMainMenu(true);
    }

    private IEnumerator Restarting()
    {
        FlowState = GameFlowState.Update;
        var template = _nextMapTemplate;
        TearDownLevel();
        // A campaign level is the queue's next map again; a map started by hand (--map, tests) is itself again.
        if (template is not null && template != _levels.Maps.FirstOrDefault(m => m.LevelNumber == GetNextLevelNumber()))
            _nextMap = Place(template, GetMapSkinId(), false);
        else ShowNextLevel(true, false);
        yield return null;
        Ui?.HideRestartButtonUI(true);
        OnStartButton(false, false);
    }

    private void RecordResult(PlayerData data, bool win, bool bonusLevel)
    {
        if (_tutorialStarted)
        {
            data.TutorialCompleted = true;
            data.Save();
            return;
        }
        if (bonusLevel)
        {
            if (data.BonusLevelsToPlay.Count > 0) data.BonusLevelsToPlay.RemoveAt(0);
            data.Save();
        }
        else if (win)
        {
            data.BonusLevelSuggestedOnCurrentLevel = false;
            data.WinsInRow += 1;
            data.CurrentLevelNotStarted = true;
            data.LevelNumber += 1;
            TakeFirstQueuedLevel(data);
            data.Save();
            UpdateMapSkinId();
        }
        else
        {
            data.WinsInRow = 0;
            data.Save();
        }
        var map = Gameplay.CurrentMap;
        // A hint shows on one level only, won or lost; one still waiting lets the battle go.
        if (map?.TutorialInMap == TutorialInMap.BonusLevelTutorial)
        {
            data.BonusLevelTutorialCompleted = true;
            data.Save();
            Tutorials.EndTurretTutorial();
        }
        else if (map?.TutorialInMap == TutorialInMap.TurretTutorial)
        {
            data.TurretTutorialCompleted = true;
            data.Save();
            Tutorials.EndTurretTutorial();
        }
        if (win)
            AnalyticsEvents.SendLevelEndEvent(bonusLevel ? map?.LevelNumber ?? 0 : data.LevelNumber - 1, data.LevelCount, map?.MapName ?? "",
                bonusLevel ? data.BonusLevelLoop : data.LevelLoop, LevelResult.Win, SpentSeconds(), bonusLevel ? 100 : Progress(),
                bonusLevel ? LevelType.Bonus : LevelType.Normal);
        // Per-level flags: written by the next save.
        data.FreeChestAlreadyOffered = false;
        data.FreeBarracksLevelWasBought = false;
        data.FreeTurretLevelWasBought = false;
        data.FreeMagicTowerLevelWasBought = false;
        data.FreeCannonLevelWasBought = false;
        data.FreeFortLevelWasBought = false;
        data.LastLevelIsWin = win;
    }

    private static void TakeFirstQueuedLevel(PlayerData data)
    {
        if (data.LevelsToPlay.Count == 0) return;
        var played = data.LevelsToPlay[0];
        if (!data.PlayedLevels.Contains(played)) data.PlayedLevels.Add(played);
        data.LevelsToPlay.RemoveAt(0);
    }

    /// <summary>The running level goes; the map behind it was the placed next map, so that is gone too.</summary>
    private void TearDownLevel()
    {
        var gameplay = Gameplay;
        if (gameplay.CurrentMap is { } running && running == _nextMap) _nextMap = null;
        gameplay.FinishMap();
    }

    private string CurrentMapName() => Gameplay.CurrentMap?.MapName ?? NextMap?.MapName ?? "";

    /// <summary>Real seconds since the level started, pauses included, rounded up.</summary>
    private int SpentSeconds() => AnalyticsEvents.ToSpentSeconds(Time.UnscaledTime - _levelStartTime);

    private int Progress() => AnalyticsEvents.ToProgressPercent(Ui?.GetCurrentMapProgressionValue() ?? MapProgression.HumanShare(Gameplay.CurrentMap));
}
