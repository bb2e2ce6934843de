using System.Numerics;
using Crownroads.Engine.Core;

namespace Crownroads.Engine.UI;

/// <summary>
/// A button: a touch that goes down on it and is lifted over it clicks it, when the button is usable both
/// times — the component enabled on an active object, <see cref="Interactable"/> set and every canvas group
/// above it interactable. A click plays the optional <see cref="ClickSound"/> (unless this button or the
/// interface sound is muted) and then raises <see cref="Clicked"/>. The graphic on the same object is tinted
/// by the state's colour.
/// </summary>
public sealed class UiButton : Component, IUiPointerHandler, IUiPressable
{
    private bool _interactable = true;

    public event Action? Clicked;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value) IsPressed = false;
        }
    }

    /// <summary>Name of the sound played on a click; null plays nothing.</summary>
    public string? ClickSound { get; set; }

    /// <summary>Silences this button's click sound.</summary>
    public bool SoundMuted { get; set; }

    public UiColor NormalTint { get; set; } = UiColor.White;

    public UiColor PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public UiColor DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>A touch went down on the button and has not ended yet.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The finger of the press is over the button now.</summary>
    public bool IsPointerInside { get; private set; }

    public bool IsHeldDown => IsPressed && IsPointerInside && IsUsable;

    /// <summary>Usable now: enabled, active, interactable and under interactable groups only.</summary>
    public bool IsUsable => _interactable && IsActiveAndEnabled && UiCanvasGroup.InteractableOf(GameObject);

    public UiButtonState State =>
        !IsUsable ? UiButtonState.Disabled : IsPressed && IsPointerInside ? UiButtonState.Pressed : UiButtonState.Normal;

    public UiColor CurrentTint => State switch
    {
        UiButtonState.Pressed => PressedTint,
        UiButtonState.Disabled => DisabledTint,
        _ => NormalTint,
    };

    public UiRect Rect => GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();

    /// <summary>Clicks the button as a tap would, if it is usable; for scripted players and tests.</summary>
    public bool TryClick()
    {
        if (!IsUsable) return false;
        Click();
        return true;
    }

    void IUiPointerHandler.OnPointerDown(Vector2 screenPosition)
    {
        if (!IsUsable) return;
        IsPressed = true;
        IsPointerInside = true;
    }

    void IUiPointerHandler.OnPointerDrag(Vector2 screenPosition, Vector2 delta) =>
        IsPointerInside = IsPressed && Rect.Contains(screenPosition);

    void IUiPointerHandler.OnPointerUp(Vector2 screenPosition, bool releasedOverSelf)
    {
        var wasPressed = IsPressed;
        IsPressed = false;
        IsPointerInside = false;
        if (wasPressed && releasedOverSelf && IsUsable) Click();
    }

    void IUiPointerHandler.OnPointerCancel()
    {
        IsPressed = false;
        IsPointerInside = false;
    }

    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsPointerInside = false;
    }

    private void Click()
    {
        if (ClickSound is { Length: > 0 } sound && !SoundMuted && !UiSoundSettings.Of(World).Muted)
            World.Services.Audio.Play(sound);
        Clicked?.Invoke();
    }
}
