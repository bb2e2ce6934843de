using System.Collections;
using Crownroads.Engine.Routines;
using Crownroads.Game.Core;
using Crownroads.Game.Managers;

namespace Crownroads.Game.InGame;

/// <summary>
/// How a level ends: the completion test every running frame, and the two closing sequences that let the
/// last walking units settle, record the result and open the result screen.
/// </summary>
public sealed partial class GameplayManager
{
    /// <summary>Pause before the result is recorded, and again before its screen opens.</summary>
    public const float ClosingStepSeconds = 0.5f;

    // Refilled by the completion test every frame.
    private readonly List<int> _completionOwners = new();

    /// <summary>
    /// A bonus level ends on time, on empty mines, or when the human has nothing left. An ordinary level is won
    /// when only the human and nobody own buildings and no foreign unit walks; lost when the human owns nothing
    /// and no own unit walks (a walking unit can still turn it round).
    /// </summary>
    public void CheckMapCompletion()
    {
        if (CurrentMap is not { } map || map.DisableCompletion) return;
        var ids = map.GetCurrentPlayersIds(_completionOwners);
        var followers = map.CurrentFollowers;
        var humanWalking = followers.Any(f => f.PlayerId == PlayerIds.Human);
        if (map.BonusLevel)
        {
            if (_bonusLevelTimer <= 0f || map.GetCurrentMinesCapacity() <= 0 || (!ids.Contains(PlayerIds.Human) && !humanWalking))
                CompleteBonusMap();
            return;
        }
        if (ids.Contains(PlayerIds.Human))
        {
            if (ids.All(id => id < 2) && followers.All(f => f.PlayerId == PlayerIds.Human)) CompleteMap(true);
        }
        else if (!humanWalking)
        {
            CompleteMap(false);
        }
    }

    public void CompleteMap(bool win)
    {
        if (!_gameInProgress) return;
        _gameInProgress = false;
        _screens.HideFreezeOffer(true);
        _screens.HideBoostOffer(true);
        ClearSelection();
        StartRoutine(CloseLevel(win));
    }

    public void CompleteBonusMap()
    {
        if (!_gameInProgress) return;
        _gameInProgress = false;
        ClearSelection();
        StartRoutine(CloseBonusLevel());
    }

    /// <summary>Wins the running level at once (the pause panel's developer button).</summary>
    public void WinGame()
    {
        if (CurrentMap is { BonusLevel: true }) CompleteBonusMap();
        else CompleteMap(true);
    }

    /// <summary>Coins the result screens start from, before their own multipliers.</summary>
    public int GerReward()
    {
        if (GameManager.Instance?.TutorialStarted == true) return _gameplaySettings.TutorialReward;
        if (CurrentMap is not { } map) return _gameplaySettings.BaseRewardForMap;
        return map.BonusLevel ? _bonusLevelReward : map.Reward;
    }

    /// <summary>Distinct owners of the units still on the roads of the level being closed.</summary>
    private int WalkingPlayerCount() =>
        _currentMap is null ? 0 : _currentMap.CurrentFollowers.Select(f => f.PlayerId).Distinct().Count();

    private IEnumerator CloseLevel(bool win)
    {
        // Walking units keep fighting on their own until one side is left on the roads.
        while (WalkingPlayerCount() > 1) yield return null;
        yield return new WaitForSeconds(ClosingStepSeconds);
        GameManager.Instance?.OnMapCompleted(win, false);
        yield return new WaitForSeconds(ClosingStepSeconds);
        _screens.HideMapProgressionBar();
        if (win) _screens.ShowVictoryScreen();
        else _screens.ShowDefeatScreen();
        World.Services.Audio.Play(win ? "Victory" : "Defeat");
    }

    private IEnumerator CloseBonusLevel()
    {
        yield return new WaitForSeconds(ClosingStepSeconds);
        GameManager.Instance?.OnMapCompleted(true, true);
        yield return new WaitForSeconds(ClosingStepSeconds);
        _screens.HideBonusTimerBar();
        _screens.HideBonusCoinCounter();
        _screens.ShowBonusVictoryScreen();
        World.Services.Audio.Play("Victory");
    }
}
