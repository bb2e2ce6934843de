using System.Collections;
using Crownroads.Engine.Core;
using Crownroads.Engine.Routines;
using Crownroads.Engine.UI;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// The "lose it" button of a main-menu offer: invisible and dead when the offer opens, it fades in and wakes
/// after a delay unless the player has already chosen, and fades away when used.
/// </summary>
internal sealed class DelayedLoseIt
{
    private readonly Component _owner;
    private readonly UiButton _button;
    private readonly UiCanvasGroup _group;
    private readonly Func<bool> _chosen;
    private readonly float _delay;
    private readonly float _fadeIn;
    private Routine? _enabling;

    /// <param name="chosen">True once the player took or gave up the offer; the button then stays dead.</param>
    public DelayedLoseIt(Component owner, UiButton button, UiCanvasGroup group, Func<bool> chosen, float delay, float fadeIn)
    {
        _owner = owner;
        _button = button;
        _group = group;
        _chosen = chosen;
        _delay = delay;
        _fadeIn = fadeIn;
    }

    /// <summary>The offer opened: the button hides and starts waiting again.</summary>
    public void Restart()
    {
        _button.GameObject.SetActive(true);
        _button.Interactable = false;
        _group.StopFade();
        _group.Alpha = 0f;
    }

    /// <summary>Starts the wait; called once the offer's view shows.</summary>
    public void StartWaiting()
    {
        _enabling?.Stop();
        _enabling = _owner.StartRoutine(EnableLater());
    }

    public void FadeAway(float duration)
    {
        _button.Interactable = false;
        _group.FadeTo(0f, duration, () => _button.GameObject.SetActive(false));
    }

    public void HideAtOnce()
    {
        _group.Alpha = 0f;
        _button.GameObject.SetActive(false);
    }

    private IEnumerator EnableLater()
    {
        yield return new WaitForSeconds(_delay);
        if (_chosen()) yield break;
        _button.Interactable = true;
        _group.FadeTo(1f, _fadeIn);
    }
}
