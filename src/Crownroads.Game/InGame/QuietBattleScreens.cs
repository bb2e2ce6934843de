namespace Crownroads.Game.InGame;

/// <summary>Screens for a world without an interface: they only remember whether the restart button is up.</summary>
internal sealed class QuietBattleScreens : IBattleScreens
{
    public bool IsRestartButtonShown { get; private set; }

    public void ShowRestartButton() => IsRestartButtonShown = true;

    public void HideRestartButton(bool force) => IsRestartButtonShown = false;

    public void ShowBoostOffer() { }

    public void HideBoostOffer(bool force) { }

    public void ShowFreezeOffer() { }

    public void HideFreezeOffer(bool force) { }

    public void HideMapProgressionBar() { }

    public void HideBonusTimerBar() { }

    public void HideBonusCoinCounter() { }

    public void ShowVictoryScreen() { }

    public void ShowDefeatScreen() { }

    public void ShowBonusVictoryScreen() { }
}
