namespace Crownroads.Engine.Tweens;

/// <summary>
/// The shape of a tween's progress over time. <see cref="Unset"/> means "the runner's default"
/// (<see cref="OutQuad"/> for value tweens, <see cref="Linear"/> for sequences).
/// </summary>
public enum Ease
{
    Unset,
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    InOutBounce,
}
