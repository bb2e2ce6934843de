using Crownroads.Game.Data;

namespace Crownroads.Game.Managers;

/// <summary>
/// What the flow manager does with a decided level, as far as the battle needs it now: the result goes into
/// the player data (the campaign advances on a win) and listeners hear of it.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>Raised once per decided level, after the result was recorded: (win, bonusLevel).</summary>
    public event Action<bool, bool>? MapCompleted;

    public void OnMapCompleted(bool win, bool bonusLevel)
    {
        RecordResult(PlayerData.Instance, win, bonusLevel);
        MapCompleted?.Invoke(win, bonusLevel);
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
            if (data.LevelsToPlay.Count > 0)
            {
                var played = data.LevelsToPlay[0];
                if (!data.PlayedLevels.Contains(played)) data.PlayedLevels.Add(played);
                data.LevelsToPlay.RemoveAt(0);
            }
            data.Save();
        }
        else
        {
            data.WinsInRow = 0;
            data.Save();
        }
        data.FreeChestAlreadyOffered = false;
        data.FreeBarracksLevelWasBought = false;
        data.FreeTurretLevelWasBought = false;
        data.FreeMagicTowerLevelWasBought = false;
        data.FreeCannonLevelWasBought = false;
        data.FreeFortLevelWasBought = false;
        data.LastLevelIsWin = win;
    }
}
