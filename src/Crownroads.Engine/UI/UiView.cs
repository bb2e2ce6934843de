using System.Numerics;
using Crownroads.Engine.Core;

namespace Crownroads.Engine.UI;

/// <summary>
/// A screen or widget that is shown and hidden, animated or at once. Showing activates the object and fades
/// its canvas group to 1 (with <see cref="ScalePop"/>, the object also grows from <see cref="PopScale"/> to
/// its own scale with a slight overshoot); hiding fades to 0 and then deactivates the object, so its
/// components get OnDisable and stop listening. Animations run on real time, so they play while the game is
/// paused. A fade covers <see cref="FadeDuration"/> for a full change and proportionally less from an alpha
/// already part-way. While hidden or hiding the view's group neither takes touches nor is interactable.
/// A view whose object is active when it wakes counts as shown.
/// Each call's completion action runs once when its animation ends (at once when not animated); a call
/// interrupted by the opposite call never completes, and its action is dropped.
/// </summary>
public sealed class UiView : Component
{
    private bool _isShown;
    private bool _stateKnown;
    private Animation? _animation;
    private Vector3? _baseScale;

    /// <summary>Raised whenever a show finishes (after that call's own completion action).</summary>
    public event Action? ShowCompleted;

    /// <summary>Raised whenever a hide finishes, after the object was deactivated and the call's action ran.</summary>
    public event Action? HideCompleted;

    /// <summary>Seconds of a full fade (alpha 0 to 1 or back).</summary>
    public float FadeDuration { get; set; } = 0.25f;

    /// <summary>Also scale the view in when shown and out when hidden.</summary>
    public bool ScalePop { get; set; }

    /// <summary>The share of its own scale a popping view starts from when shown and ends at when hidden.</summary>
    public float PopScale { get; set; } = 0.8f;

    /// <summary>True from a <see cref="Show"/> until a <see cref="Hide"/>, whether or not the animation has ended.</summary>
    public bool IsShown => _stateKnown ? _isShown : GameObject.ActiveInHierarchy;

    public bool IsAnimating => _animation is not null;

    /// <summary>The view's canvas group (added when missing).</summary>
    public UiCanvasGroup Group => GetComponent<UiCanvasGroup>() ?? GameObject.AddComponent<UiCanvasGroup>();

    public void Show(bool animated = true, Action? onComplete = null)
    {
        Begin(show: true);
        var wasVisible = GameObject.ActiveInHierarchy;
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        var group = Group;
        // A view coming back from inactive fades in from nothing, whatever alpha it was left with.
        if (!wasVisible && animated) group.Alpha = 0f;
        group.Interactable = true;
        group.BlocksRaycasts = true;
        var duration = FadeDuration * (1f - group.Alpha);
        if (animated && duration > 0f && GameObject.ActiveInHierarchy)
        {
            _animation = new Animation(true, group.Alpha, duration, onComplete);
            return;
        }
        Finish(true, onComplete);
    }

    public void Hide(bool animated = true, Action? onComplete = null)
    {
        Begin(show: false);
        var group = Group;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        var duration = FadeDuration * group.Alpha;
        if (animated && duration > 0f && GameObject.ActiveInHierarchy)
        {
            _animation = new Animation(false, group.Alpha, duration, onComplete);
            return;
        }
        Finish(false, onComplete);
    }

    protected internal override void Awake()
    {
        if (_stateKnown) return;
        _stateKnown = true;
        _isShown = true;
    }

    protected internal override void Update()
    {
        if (_animation is not { } a) return;
        a.Elapsed += Time.UnscaledDeltaTime;
        var t = a.Elapsed + 1e-5f >= a.Duration ? 1f : a.Elapsed / a.Duration;
        var target = a.Showing ? 1f : 0f;
        Group.Alpha = a.FromAlpha + (target - a.FromAlpha) * t;
        if (ScalePop) ApplyPop(a.Showing ? EaseOutBack(t) : 1f - t * t);
        if (t < 1f) return;
        Finish(a.Showing, a.OnComplete);
    }

    private void Begin(bool show)
    {
        _stateKnown = true;
        _isShown = show;
        _animation = null;
        _baseScale ??= Transform.LocalScale;
    }

    private void Finish(bool shown, Action? onComplete)
    {
        _animation = null;
        Group.Alpha = shown ? 1f : 0f;
        if (ScalePop) ApplyPop(1f);
        if (!shown) GameObject.SetActive(false);
        onComplete?.Invoke();
        if (shown) ShowCompleted?.Invoke();
        else HideCompleted?.Invoke();
    }

    /// <summary>Scale as a blend from the pop scale (0) to the view's own scale (1).</summary>
    private void ApplyPop(float progress)
    {
        var share = PopScale + (1f - PopScale) * progress;
        Transform.LocalScale = (_baseScale ?? Vector3.One) * new Vector3(share, share, 1f);
    }

    private static float EaseOutBack(float t)
    {
        const float C1 = 1.70158f;
        const float C3 = C1 + 1f;
        var u = t - 1f;
        return 1f + C3 * u * u * u + C1 * u * u;
    }

    private sealed class Animation(bool showing, float fromAlpha, float duration, Action? onComplete)
    {
        public bool Showing { get; } = showing;
        public float FromAlpha { get; } = fromAlpha;
        public float Duration { get; } = duration;
        public Action? OnComplete { get; } = onComplete;
        public float Elapsed { get; set; }
    }
}
