using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.UI;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// Lays the skin shop out for the screen's shape: on a tall screen the counter (tabs, helmets, buttons) stands
/// at the foot under the knight and the title over it; on a wide one the counter takes the right part of the
/// screen and the title the left, over the knight, whom the shop camera then shows left of the middle.
/// </summary>
public sealed class ShopLayout : Component
{
    /// <summary>The counter's size in canvas units: three tabs over the shelf over the two buttons.</summary>
    public static readonly Vector2 CounterSize = new(1080f, 930f);

    /// <summary>A canvas this much wider than tall takes the wide layout.</summary>
    public const float WideAspect = 1.1f;

    /// <summary>Where the knight stands across a wide screen, as a share of its width.</summary>
    public const float WideKnightShare = 0.27f;

    private const float Margin = 30f;

    private UiRect? _counter;
    private UiRect? _title;
    private Vector2 _canvasSize;

    public void Setup(UiRect counter, UiRect title)
    {
        _counter = counter ?? throw new ArgumentNullException(nameof(counter));
        _title = title ?? throw new ArgumentNullException(nameof(title));
    }

    public static bool IsWide(Vector2 canvasSize) => canvasSize.X > canvasSize.Y * WideAspect;

    protected override void LateUpdate()
    {
        if (_counter?.Canvas is not { } canvas || _title is null) return;
        var size = canvas.Size;
        if (size == _canvasSize) return;
        _canvasSize = size;
        if (IsWide(size))
        {
            var scale = MathF.Min(1f, MathF.Min((size.Y - 2f * Margin) / CounterSize.Y, size.X * (1f - 2f * WideKnightShare) / CounterSize.X));
            // A little under the middle, clear of the exit button in the corner.
            Place(_counter, new Vector2(1f, 0.5f), new Vector2(-Margin, -40f), scale);
            Place(_title, new Vector2(WideKnightShare, 1f), new Vector2(0f, -60f), 1f);
            return;
        }
        Place(_counter, new Vector2(0.5f, 0f), Vector2.Zero, MathF.Min(1f, size.X / CounterSize.X));
        Place(_title, new Vector2(0.5f, 1f), new Vector2(0f, -190f), 1f);
    }

    private static void Place(UiRect rect, Vector2 anchor, Vector2 position, float scale)
    {
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
