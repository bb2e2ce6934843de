using Crownroads.Engine.Core;

namespace Crownroads.Engine.UI;

/// <summary>
/// Opacity and touch switches for an object and everything under it. Values multiply down the hierarchy:
/// an element's alpha is the product of the alphas of every enabled group on it and above it, and it is
/// interactable (or takes touches) only while every such group is. Alpha alone never stops touches.
/// A group can fade its own alpha over time; fades use real time unless asked otherwise, so they run while
/// the game is paused.
/// </summary>
public sealed class UiCanvasGroup : Component
{
    private float _alpha = 1f;
    private Fade? _fade;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    public bool IsFading => _fade is not null;

    /// <summary>
    /// Fades the alpha from its current value to <paramref name="alpha"/> over <paramref name="duration"/>
    /// seconds, then calls <paramref name="onComplete"/> once. A running fade is replaced and its callback dropped.
    /// A zero duration sets the alpha and calls back at once. The fade advances while the object is active.
    /// </summary>
    public void FadeTo(float alpha, float duration, Action? onComplete = null, bool unscaledTime = true)
    {
        _fade = null;
        var target = float.IsFinite(alpha) ? Math.Clamp(alpha, 0f, 1f) : 0f;
        if (!(duration > 0f))
        {
            Alpha = target;
            onComplete?.Invoke();
            return;
        }
        _fade = new Fade(_alpha, target, duration, unscaledTime, onComplete);
    }

    /// <summary>Stops a running fade where it is, without its callback.</summary>
    public void StopFade() => _fade = null;

    /// <summary>Product of the enabled groups' alphas on the object and its parents.</summary>
    public static float AlphaOf(GameObject go)
    {
        var alpha = 1f;
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            // Index loops: the interface asks this for every element every frame, and enumerators would allocate.
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is UiCanvasGroup g && g.Enabled && !g.IsDestroyed) alpha *= g._alpha;
        }
        return alpha;
    }

    /// <summary>False when an enabled group on the object or above it is not interactable.</summary>
    public static bool InteractableOf(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is UiCanvasGroup { Interactable: false } g && g.Enabled && !g.IsDestroyed) return false;
        }
        return true;
    }

    /// <summary>False when an enabled group on the object or above it lets touches through.</summary>
    public static bool BlocksRaycastsOf(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (!OwnGroupsBlockRaycasts(t.GameObject)) return false;
        return true;
    }

    internal static bool OwnGroupsBlockRaycasts(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is UiCanvasGroup { BlocksRaycasts: false } g && g.Enabled && !g.IsDestroyed) return false;
        return true;
    }

    protected internal override void Update()
    {
        if (_fade is not { } fade) return;
        fade.Elapsed += fade.Unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;
        // A small tolerance so that 30 frames of 1/60 s finish a 0.5 s fade.
        var t = fade.Elapsed + 1e-5f >= fade.Duration ? 1f : fade.Elapsed / fade.Duration;
        Alpha = fade.From + (fade.To - fade.From) * t;
        if (t < 1f) return;
        _fade = null;
        fade.OnComplete?.Invoke();
    }

    private sealed class Fade(float from, float to, float duration, bool unscaled, Action? onComplete)
    {
        public float From { get; } = from;
        public float To { get; } = to;
        public float Duration { get; } = duration;
        public bool Unscaled { get; } = unscaled;
        public Action? OnComplete { get; } = onComplete;
        public float Elapsed { get; set; }
    }
}
