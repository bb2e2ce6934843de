/*
 * UiButton derives the state on every read, with Disabled outranking Pressed.
 */
namespace Crownroads.Engine.UI;

public enum UiButtonState
{
    Normal,
    Pressed,
    Disabled,
}
