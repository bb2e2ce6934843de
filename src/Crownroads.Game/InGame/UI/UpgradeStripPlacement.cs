using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.UI;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// Keeps the upgrade strip clear of the level strip and the start button: across the screen above the start
/// button when the screen is tall enough, else in the column right of the level strip (landscape windows).
/// </summary>
public sealed class UpgradeStripPlacement : Component
{
    /// <summary>Canvas units the level strip takes at the top of the screen.</summary>
    public const float TopTaken = 500f;

    /// <summary>Half the width the level strip and the start button take in the middle.</summary>
    public const float MiddleHalfWidth = 400f;

    public const float ColumnBottom = 300f;

    private Vector2 _canvasSize;

    public bool InColumn { get; private set; }

    protected override void LateUpdate()
    {
        var rect = GetComponent<UiRect>();
        if (rect?.Canvas is not { } canvas) return;
        var size = canvas.Size;
        if (size == _canvasSize) return;
        _canvasSize = size;
        var height = rect.SizeDelta.Y * UpgradeScreens.StripScale;
        InColumn = size.Y - TopTaken - UpgradeScreens.StripBottom < height;
        if (!InColumn)
        {
            rect.AnchorMin = new Vector2(0f, 0f);
            rect.AnchorMax = new Vector2(1f, 0f);
            rect.Pivot = new Vector2(0.5f, 0f);
            rect.AnchoredPosition = new Vector2(0f, UpgradeScreens.StripBottom);
            rect.SizeDelta = new Vector2(0f, rect.SizeDelta.Y);
            return;
        }
        var column = MathF.Max(TowerUpgradeUI.DefaultWidthUI, size.X * 0.5f - MiddleHalfWidth);
        rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(1f, 0f);
        rect.AnchoredPosition = new Vector2(0f, ColumnBottom);
        rect.SizeDelta = new Vector2(column / UpgradeScreens.StripScale, rect.SizeDelta.Y);
    }
}
