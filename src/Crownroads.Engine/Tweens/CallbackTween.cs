namespace Crownroads.Engine.Tweens;

/// <summary>A tween with nothing to animate: a timer whose completion is the point (delayed calls).</summary>
internal sealed class CallbackTween(float duration) : Tween(duration)
{
    private protected override void OnStartUp() { }

    private protected override void Render(float t, int loop, bool fireCallbacks) { }
}
