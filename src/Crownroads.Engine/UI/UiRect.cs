using System.Numerics;
using Crownroads.Engine.Core;

namespace Crownroads.Engine.UI;

/// <summary>
/// An anchored rectangle inside its parent's rectangle. The anchors (0..1 of the parent) give the corners
/// the rectangle follows; <see cref="SizeDelta"/> is added to the span between the anchors and
/// <see cref="AnchoredPosition"/> moves the <see cref="Pivot"/> away from the pivot's point between the anchors.
/// Units are canvas units (reference-resolution pixels); the object's transform scale (x, y) scales the
/// rectangle and everything under it about its pivot, which is how views pop and cards grow.
/// The rectangle of the object that holds the <see cref="UiCanvas"/> is the canvas itself.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The nearest rectangle above this one, or null at the top of a tree.</summary>
    public UiRect? ParentRect
    {
        get
        {
            if (GetComponent<UiCanvas>() is not null) return null;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<UiRect>() is { } rect) return rect;
            return null;
        }
    }

    /// <summary>The canvas this rectangle belongs to (its own or the nearest above it).</summary>
    public UiCanvas? Canvas => GetComponentInParent<UiCanvas>();

    /// <summary>Size in canvas units before any scale.</summary>
    public Vector2 Size => Resolve().Layout.Size;

    /// <summary>The rectangle in canvas units, scales applied.</summary>
    public ScreenRect CanvasRect
    {
        get
        {
            var r = Resolve();
            var a = r.Map(r.Layout.Min);
            var b = r.Map(r.Layout.Max);
            // A mirroring scale swaps the corners; an inverted layout stays inverted (and contains nothing).
            var (x0, x1) = r.Scale.X < 0f ? (b.X, a.X) : (a.X, b.X);
            var (y0, y1) = r.Scale.Y < 0f ? (b.Y, a.Y) : (a.Y, b.Y);
            return new ScreenRect(x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>
    /// The rectangle in screen pixels (origin bottom-left) for a screen-space canvas; for a world-space canvas,
    /// in the canvas's own units.
    /// </summary>
    public ScreenRect ScreenRect => CanvasRect.Scaled(ScaleFactor);

    /// <summary>
    /// Screen pixels per canvas unit at this rectangle: the canvas's scale factor times the scales of this
    /// rectangle and those above it. Text and sprite sizes are drawn at their size times this.
    /// </summary>
    public Vector2 ScreenScale => Resolve().Scale * ScaleFactor;

    /// <summary>The pivot's point on the screen. Setting it moves <see cref="AnchoredPosition"/>.</summary>
    public Vector2 ScreenPosition
    {
        get
        {
            var r = Resolve();
            return r.Map(PivotPoint(r.Layout)) * ScaleFactor;
        }
        set
        {
            if (GetComponent<UiCanvas>() is not null) return;
            var parent = ParentRect?.Resolve() ?? Resolved.Identity(default);
            var r = Resolve();
            var target = value / ScaleFactor;
            var now = parent.Map(PivotPoint(r.Layout));
            var delta = target - now;
            AnchoredPosition += new Vector2(Divide(delta.X, parent.Scale.X), Divide(delta.Y, parent.Scale.Y));
        }
    }

    /// <summary>Turn about the view axis in degrees (the transforms' z angles added up to the canvas), for drawing.</summary>
    public float RotationDegrees
    {
        get
        {
            var total = 0f;
            for (var rect = this; rect is not null; rect = rect.ParentRect)
            {
                if (rect.GetComponent<UiCanvas>() is not null) break;
                total += rect.Transform.LocalEulerAngles.Z;
            }
            total %= 360f;
            return total < 0f ? total + 360f : total;
        }
    }

    public bool Contains(Vector2 screenPoint) => ScreenRect.Contains(screenPoint);

    /// <summary>Anchors at the parent's corners and no inset: the rectangle covers its parent.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    private float ScaleFactor => Canvas?.ScaleFactor ?? 1f;

    private Vector2 PivotPoint(ScreenRect layout) => layout.Min + layout.Size * Pivot;

    /// <summary>
    /// The unscaled layout rectangle together with the mapping from layout units to canvas units that the
    /// scales above (and of) this rectangle produce: canvas = Offset + Scale * layout.
    /// </summary>
    private Resolved Resolve()
    {
        if (GetComponent<UiCanvas>() is { } canvas) return Resolved.Identity(canvas.LocalRect);
        var parent = ParentRect?.Resolve() ?? Resolved.Identity(default);
        var p = parent.Layout;
        var anchorMinPoint = p.Min + p.Size * AnchorMin;
        var anchorMaxPoint = p.Min + p.Size * AnchorMax;
        var size = anchorMaxPoint - anchorMinPoint + SizeDelta;
        var pivotPoint = Vector2.Lerp(anchorMinPoint, anchorMaxPoint, Pivot) + AnchoredPosition;
        var layout = new ScreenRect(pivotPoint.X - size.X * Pivot.X, pivotPoint.Y - size.Y * Pivot.Y, size.X, size.Y);
        var own = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        // Scaling about the pivot, then by everything above: M(x) = M_parent(pivot + own * (x - pivot)).
        var scale = parent.Scale * own;
        var offset = parent.Offset + parent.Scale * pivotPoint * (Vector2.One - own);
        return new Resolved(layout, scale, offset);
    }

    private static float Divide(float a, float b) => b == 0f ? 0f : a / b;

    private readonly record struct Resolved(ScreenRect Layout, Vector2 Scale, Vector2 Offset)
    {
        public static Resolved Identity(ScreenRect layout) => new(layout, Vector2.One, Vector2.Zero);

        public Vector2 Map(Vector2 layoutPoint) => Offset + Scale * layoutPoint;
    }
}
