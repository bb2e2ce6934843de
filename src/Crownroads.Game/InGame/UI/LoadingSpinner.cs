using System.Numerics;
using Crownroads.Engine.Core;

namespace Crownroads.Game.InGame.UI;

/// <summary>The "a video is on its way" spinner: one full turn clockwise every <see cref="TurnSeconds"/>, on real time, while it shows.</summary>
public sealed class LoadingSpinner : Component
{
    public const float TurnSeconds = 2.5f;

    private float _angle;

    /// <summary>Shows the spinner and sets it turning from upright.</summary>
    public void Begin()
    {
        _angle = 0f;
        Apply();
        GameObject.SetActive(true);
    }

    /// <summary>Stops and hides it.</summary>
    public void End() => GameObject.SetActive(false);

    public bool IsShowing => GameObject.ActiveSelf;

    protected override void Update()
    {
        _angle = (_angle - 360f * Time.UnscaledDeltaTime / TurnSeconds) % 360f;
        Apply();
    }

    private void Apply() => Transform.LocalEulerAngles = new Vector3(0f, 0f, _angle);
}
