using System.Collections;
using Crownroads.Engine.Routines;
using Crownroads.Game.Core;
using Crownroads.Game.Managers;

namespace Crownroads.Game.InGame.Battle;

/// <summary>
/// How a level ends and what it pays: the completion test every running frame, the bonus level's clock and
/// coins, and the two closing sequences that let the last walking units settle, record the result and open
/// the result screen.
/// </summary>
public sealed class BattleCompletion
{
    /// <summary>Length of a bonus level, seconds.</summary>
    public const float BonusLevelTime = 60f;

    /// <summary>Pause before the result is recorded, and again before its screen opens.</summary>
    public const float ClosingStepSeconds = 0.5f;

    private readonly GameplayManager _battle;
    // Refilled by the completion test every frame.
    private readonly List<int> _owners = new();

    public BattleCompletion(GameplayManager battle) => _battle = battle ?? throw new ArgumentNullException(nameof(battle));

    public int BonusLevelReward { get; private set; }

    public int BonusLevelMaxReward { get; private set; }

    /// <summary>Seconds left in a bonus level.</summary>
    public float BonusLevelTimer { get; private set; }

    /// <summary>Share of the bonus time used: 0 when a bonus level starts, 1 when its time is up.</summary>
    public float BonusLevelProgression => (BonusLevelTime - BonusLevelTimer) / BonusLevelTime;

    /// <summary>A bonus level starts with its full time and no coins.</summary>
    public void StartBonusLevel(int maxReward)
    {
        BonusLevelReward = 0;
        BonusLevelMaxReward = maxReward;
        BonusLevelTimer = BonusLevelTime;
    }

    public void Reset()
    {
        BonusLevelReward = 0;
        BonusLevelMaxReward = 0;
        BonusLevelTimer = 0f;
    }

    public void TickBonusTimer(float deltaTime) => BonusLevelTimer -= deltaTime;

    /// <summary>Coins the human's mines gathered count towards the bonus reward.</summary>
    public void AddGathered(int playerId, int goldCount)
    {
        if (playerId == PlayerIds.Human) BonusLevelReward += goldCount;
    }

    /// <summary>
    /// A bonus level ends on time, on empty mines, or when the human has nothing left. An ordinary level is won
    /// when only the human and nobody own buildings and no foreign unit walks; lost when the human owns nothing
    /// and no own unit walks (a walking unit can still turn it round).
    /// </summary>
    public void CheckMapCompletion()
    {
        if (_battle.CurrentMap is not { } map || map.DisableCompletion) return;
        var ids = map.GetCurrentPlayersIds(_owners);
        var followers = map.CurrentFollowers;
        var humanWalking = false;
        var foreignWalking = false;
        foreach (var f in followers)
        {
            if (f.PlayerId == PlayerIds.Human) humanWalking = true;
            else foreignWalking = true;
        }
        if (map.BonusLevel)
        {
            if (BonusLevelTimer <= 0f || map.GetCurrentMinesCapacity() <= 0 || (!ids.Contains(PlayerIds.Human) && !humanWalking))
                CompleteBonusMap();
            return;
        }
        if (ids.Contains(PlayerIds.Human))
        {
            if (!foreignWalking && OnlyHumanAndNobody(ids)) CompleteMap(true);
        }
        else if (!humanWalking)
        {
            CompleteMap(false);
        }
    }

    public void CompleteMap(bool win)
    {
        if (!_battle.GameInProgress) return;
        _battle.GameInProgress = false;
        _battle.Screens.HideFreezeOffer(true);
        _battle.Screens.HideBoostOffer(true);
        _battle.ClearSelection();
        _battle.StartRoutine(CloseLevel(win));
    }

    public void CompleteBonusMap()
    {
        if (!_battle.GameInProgress) return;
        _battle.GameInProgress = false;
        _battle.ClearSelection();
        _battle.StartRoutine(CloseBonusLevel());
    }

    /// <summary>Coins the result screens start from, before their own multipliers.</summary>
    public int GetReward(GameplaySettings settings)
    {
        if (GameManager.Instance?.TutorialStarted == true) return settings.TutorialReward;
        if (_battle.CurrentMap is not { } map) return settings.BaseRewardForMap;
        return map.BonusLevel ? BonusLevelReward : map.Reward;
    }

    private static bool OnlyHumanAndNobody(List<int> ids)
    {
        foreach (var id in ids)
            if (id >= 2) return false;
        return true;
    }

    /// <summary>Distinct owners of the units still on the roads of the level being closed.</summary>
    private int WalkingPlayerCount() =>
        _battle.ClosingMap is not { } map ? 0 : map.CurrentFollowers.Select(f => f.PlayerId).Distinct().Count();

    private IEnumerator CloseLevel(bool win)
    {
        // Walking units keep fighting on their own until one side is left on the roads.
        while (WalkingPlayerCount() > 1) yield return null;
        yield return new WaitForSeconds(ClosingStepSeconds);
        GameManager.Instance?.OnMapCompleted(win, false);
        yield return new WaitForSeconds(ClosingStepSeconds);
        var screens = _battle.Screens;
        screens.HideMapProgressionBar();
        if (win) screens.ShowVictoryScreen();
        else screens.ShowDefeatScreen();
        _battle.World.Services.Audio.Play(win ? "Victory" : "Defeat");
    }

    private IEnumerator CloseBonusLevel()
    {
        yield return new WaitForSeconds(ClosingStepSeconds);
        GameManager.Instance?.OnMapCompleted(true, true);
        yield return new WaitForSeconds(ClosingStepSeconds);
        var screens = _battle.Screens;
        screens.HideBonusTimerBar();
        screens.HideBonusCoinCounter();
        screens.ShowBonusVictoryScreen();
        _battle.World.Services.Audio.Play("Victory");
    }
}
