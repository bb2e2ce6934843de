namespace Crownroads.Game.InGame;

/// <summary>
/// The screens a battle opens and closes: the restart button, the offers, the progress bars and the result
/// screens. The battle controller only asks for them; the interface decides how they look.
/// </summary>
public interface IBattleScreens
{
    bool IsRestartButtonShown { get; }

    void ShowRestartButton();

    /// <param name="force">At once, without animation.</param>
    void HideRestartButton(bool force);

    void ShowBoostOffer();

    void HideBoostOffer(bool force);

    void ShowFreezeOffer();

    void HideFreezeOffer(bool force);

    void HideMapProgressionBar();

    void HideBonusTimerBar();

    void HideBonusCoinCounter();

    void ShowVictoryScreen();

    void ShowDefeatScreen();

    void ShowBonusVictoryScreen();
}
