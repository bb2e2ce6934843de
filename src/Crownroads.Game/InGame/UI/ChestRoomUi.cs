/*
 * Plays the chest reward as one timed sequence. Setup stores the widgets and hooks the OK button;
 * Show resets them, opens the view and starts the Pay routine, which reveals the amount, starts
 * the coins and then unlocks OK. Setup must come before Show, which uses the widgets without null
 * checks.
 */
using System.Collections;
using System.Globalization;
using Crownroads.Engine.Core;
using Crownroads.Engine.Routines;
using Crownroads.Engine.UI;
using Crownroads.Game.Managers;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// The chest room's screen: the reward fades in and its coins fly from it to the counter, paid when the first
/// lands; then the OK button leads back to the menu.
/// </summary>
public sealed class ChestRoomUi : Component
{
    public const float DelayBeforeParticles = 0.5f;
    public const float DelayBeforeButton = 1f;

    private UiView? _view;
    private UiText? _rewardText;
    private UiCanvasGroup? _rewardGroup;
    private UiCanvasGroup? _buttonGroup;
    private UiButton? _okButton;
    private CoinsParticleSystem? _coins;
    private bool _shown;
    private Routine? _showing;

    public bool Shown => _shown;

    public string RewardText => _rewardText?.Text ?? "";

    public UiButton? OkButton => _okButton;

    public UiCanvasGroup? ButtonGroup => _buttonGroup;

    public CoinsParticleSystem? CoinsParticles => _coins;

    public void Setup(UiView view, UiText rewardText, UiCanvasGroup rewardGroup, UiCanvasGroup buttonGroup, UiButton ok, CoinsParticleSystem coins)
    {
        _coins = coins;
        _view = view;
        _rewardText = rewardText;
        _rewardGroup = rewardGroup;
        _buttonGroup = buttonGroup;
        _okButton = ok;
        ok.Clicked += OnOk;
    }

    public void Show(int reward)
    {
        _rewardText!.Text = $"+{reward.ToString(CultureInfo.InvariantCulture)}<sprite name=HC_CoinIconShiny>";
        _rewardGroup!.Alpha = 0f;
        _buttonGroup!.Alpha = 0f;
        // Zero alpha only hides the button, so it is also barred from taps until Pay turns it on.
        _buttonGroup.Interactable = false;
        _view?.Show();
        _shown = true;
        // Without this, a second Show would leave two Pay routines running and start the coins
        // twice.
        _showing?.Stop();
        _showing = StartRoutine(Pay(reward));
    }

    public void Hide()
    {
        _showing?.Stop();
        _view?.Hide();
        _shown = false;
    }

    public void OnOk()
    {
        if (!_shown) return;
        GameManager.Instance?.ReturnFromChestRoom();
    }

    private IEnumerator Pay(int reward)
    {
        World.Services.Audio.Play("Reward");
        yield return new WaitForSeconds(DelayBeforeParticles);
        _rewardGroup!.Alpha = 1f;
        // The coin system credits the balance, not this routine. A coin pops for 0.4 s and flies
        // for at least 0.8 s, so OK, unlocked 1 s from here, comes before the first landing.
        _coins!.StartParticles(reward);
        yield return new WaitForSeconds(DelayBeforeButton);
        _buttonGroup!.Alpha = 1f;
        _buttonGroup.Interactable = true;
    }
}
