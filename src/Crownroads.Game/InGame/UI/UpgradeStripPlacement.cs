using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.UI;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// Keeps the upgrade strip clear of the level strip, the map and the start button: beside the start button at the
/// foot of a tall screen (<see cref="MainMenuLayout.IsWide"/>), else in the right-hand column.
/// </summary>
public sealed class UpgradeStripPlacement : Component
{
    /// <summary>Half the width the level strip and the start button take in the middle.</summary>
    public const float MiddleHalfWidth = 400f;

    public const float ColumnBottom = 60f;

    private Vector2 _canvasSize;

    public bool InColumn { get; private set; }

    protected override void LateUpdate()
    {
        var rect = GetComponent<UiRect>();
        if (rect?.Canvas is not { } canvas) return;
        var size = canvas.Size;
        if (size == _canvasSize) return;
        _canvasSize = size;
        InColumn = MainMenuLayout.IsWide(size);
        if (!InColumn)
        {
            MainMenuLayout.Apply(rect, MainMenuLayout.Carousel(size));
            rect.SizeDelta = new Vector2(UpgradeScreens.CarouselWidth, rect.SizeDelta.Y);
            return;
        }
        var column = MathF.Max(TowerUpgradeUI.DefaultWidthUI, size.X * 0.5f - MiddleHalfWidth);
        rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(1f, 0f);
        rect.AnchoredPosition = new Vector2(0f, ColumnBottom);
        rect.SizeDelta = new Vector2(column / UpgradeScreens.StripScale, rect.SizeDelta.Y);
        rect.Transform.LocalScale = new Vector3(UpgradeScreens.StripScale, UpgradeScreens.StripScale, 1f);
    }
}
