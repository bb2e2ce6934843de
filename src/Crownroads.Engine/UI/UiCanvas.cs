using System.Numerics;
using Crownroads.Engine.Core;

namespace Crownroads.Engine.UI;

/// <summary>
/// The root of an interface tree. A screen-space canvas lays its rectangles out in a reference resolution
/// and scales them to the screen: the factor blends between matching the width (0) and the height (1) on a
/// logarithmic scale, so 0.5 on a screen twice as wide and as tall gives 2. Its rectangle covers the screen.
/// Draw order is hierarchy order, depth first: a parent before its children, later siblings over earlier ones;
/// canvases draw by <see cref="SortOrder"/>, then in creation order.
/// </summary>
public sealed class UiCanvas : Component
{
    private Vector2 _referenceResolution = UiScreen.DefaultSize;
    private float _match;

    public UiCanvasRenderMode RenderMode { get; set; } = UiCanvasRenderMode.ScreenSpace;

    /// <summary>The layout size in canvas units that the screen is scaled from (portrait by default).</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => _referenceResolution = new Vector2(MathF.Max(1f, value.X), MathF.Max(1f, value.Y));
    }

    /// <summary>0 matches the screen's width, 1 its height, values between blend the two.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Canvases with a higher order draw later (on top) and are hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>When off, nothing on this canvas is hit by touches (it still draws).</summary>
    public bool RaycastsEnabled { get; set; } = true;

    /// <summary>The canvas's own rectangle (added when missing).</summary>
    public UiRect Rect => GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();

    /// <summary>Screen size in pixels for a screen-space canvas (from <see cref="UiScreen"/>).</summary>
    public Vector2 ScreenSize => UiScreen.Of(World).Size;

    /// <summary>Screen pixels per canvas unit; 1 for a world-space canvas.</summary>
    public float ScaleFactor
    {
        get
        {
            if (RenderMode == UiCanvasRenderMode.WorldSpace) return 1f;
            return ScaleFor(ScreenSize, _referenceResolution, _match);
        }
    }

    /// <summary>Screen pixels per canvas unit of a screen-space canvas laid out in <paramref name="reference"/>, blending width (0) and height (1) matches.</summary>
    public static float ScaleFor(Vector2 screen, Vector2 reference, float match)
    {
        var logWidth = MathF.Log2(screen.X / reference.X);
        var logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }

    /// <summary>The canvas's size in canvas units: the screen divided by the scale factor, or the rect's size in world space.</summary>
    public Vector2 Size => LocalRect.Size;

    /// <summary>Where the canvas rectangle lies in canvas units.</summary>
    internal ScreenRect LocalRect
    {
        get
        {
            if (RenderMode == UiCanvasRenderMode.ScreenSpace)
            {
                var size = ScreenSize / ScaleFactor;
                return new ScreenRect(0f, 0f, size.X, size.Y);
            }
            var rect = GetComponent<UiRect>();
            var s = rect?.SizeDelta ?? _referenceResolution;
            var pivot = rect?.Pivot ?? new Vector2(0.5f);
            return new ScreenRect(-s.X * pivot.X, -s.Y * pivot.Y, s.X, s.Y);
        }
    }

    public Vector2 ScreenToCanvas(Vector2 screenPoint) => screenPoint / ScaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * ScaleFactor;

    /// <summary>Every drawable element of this canvas that is active and enabled, back to front.</summary>
    public List<UiGraphic> CollectGraphics()
    {
        var list = new List<UiGraphic>();
        CollectGraphics(list);
        return list;
    }

    /// <inheritdoc cref="CollectGraphics()"/>
    public void CollectGraphics(List<UiGraphic> into)
    {
        if (!GameObject.ActiveInHierarchy) return;
        Collect(GameObject, into, isRoot: true, forHits: false);
    }

    /// <summary>
    /// The topmost element under a screen point that takes touches: a raycast target, active and enabled, under
    /// no canvas group that lets touches through. Null when nothing on this canvas is hit.
    /// </summary>
    public UiGraphic? Raycast(Vector2 screenPoint)
    {
        if (!RaycastsEnabled || RenderMode != UiCanvasRenderMode.ScreenSpace || !IsActiveAndEnabled) return null;
        var candidates = new List<UiGraphic>();
        Collect(GameObject, candidates, isRoot: true, forHits: true);
        for (var i = candidates.Count - 1; i >= 0; i--)
            if (candidates[i].Rect.Contains(screenPoint)) return candidates[i];
        return null;
    }

    /// <summary>The world's active canvases, back to front.</summary>
    public static List<UiCanvas> InDrawOrder(World world)
    {
        var list = new List<UiCanvas>();
        InDrawOrder(world, list);
        return list;
    }

    /// <summary>Fills <paramref name="into"/> with the world's active canvases, back to front (for a caller that draws every frame).</summary>
    public static void InDrawOrder(World world, List<UiCanvas> into)
    {
        into.Clear();
        world.FindObjectsOfType(into);
        into.RemoveAll(c => !c.IsActiveAndEnabled);
        SortInDrawOrder(into);
    }

    /// <summary>Sorts active canvases listed in creation order back to front, equal orders keeping creation order.</summary>
    public static void SortInDrawOrder(List<UiCanvas> into)
    {
        // Insertion sort: stable, and nothing to allocate.
        for (var i = 1; i < into.Count; i++)
        {
            var canvas = into[i];
            var j = i - 1;
            while (j >= 0 && into[j].SortOrder > canvas.SortOrder)
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = canvas;
        }
    }

    protected internal override void Awake() => _ = Rect;

    private static void Collect(GameObject go, List<UiGraphic> into, bool isRoot, bool forHits)
    {
        if (!isRoot && (!go.ActiveSelf || go.GetComponent<UiCanvas>() is not null)) return;
        // A group that lets touches through does so for everything under it; at the root, groups above count too.
        if (forHits && !(isRoot ? UiCanvasGroup.BlocksRaycastsOf(go) : UiCanvasGroup.OwnGroupsBlockRaycasts(go))) return;
        // Index loops: enumerating the read-only lists would allocate on every object of every frame.
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is UiGraphic g && g.IsActiveAndEnabled && (!forHits || g.RaycastTarget)) into.Add(g);
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            Collect(children[i].GameObject, into, isRoot: false, forHits);
    }
}
