using Crownroads.Engine.Core;
using Crownroads.Engine.UI;

namespace Crownroads.Game.InGame.UI;

/// <summary>A hidden tap area: every third tap hides the whole interface, or shows it again (for clean recordings).</summary>
public sealed class DisableUI : Component
{
    private UiCanvasGroup? _mainCanvas;
    private int _counter;

    public void Setup(UiCanvasGroup mainCanvas) => _mainCanvas = mainCanvas;

    public void OnTap()
    {
        if (_counter < 2)
        {
            _counter++;
            return;
        }
        _counter = 0;
        if (_mainCanvas is null) return;
        _mainCanvas.Alpha = _mainCanvas.Alpha > 0.99f ? 0f : 1f;
    }
}
