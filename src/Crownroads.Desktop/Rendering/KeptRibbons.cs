using System.Numerics;
using Crownroads.Engine.Rendering;
using EngineColor = Crownroads.Engine.Rendering.Color;
using Mesh = Crownroads.Engine.Rendering.Mesh;

namespace Crownroads.Desktop.Rendering;

/// <summary>
/// Line strips that stand still (roads, range rings), kept as one mesh per colour: laid once and drawn in one
/// call instead of being laid out and sent triangle by triangle every frame. A strip joins once its points,
/// width, colour and look have stayed the same for <see cref="SettleFrames"/> frames and leaves the moment
/// any of them changes or it is no longer drawn; a strip whose width varies along it is never kept. The mesh
/// of a colour is made again at the end of a frame in which its strips changed. Solid strips are drawn highest
/// first (<c>highestFirst</c>): a road's surface lies over its wider verge, which the depth test then turns away
/// where the surface already stands, instead of the surface painting over the verge.
/// </summary>
public sealed class KeptRibbons(bool highestFirst = false)
{
    public const int SettleFrames = 30;

    private readonly Ribbon _ribbon = new();
    private readonly Dictionary<LineStrip, Strip> _strips = new(ReferenceEqualityComparer.Instance);
    // Colours come rounded to bytes, so equal colours compare equal.
    private readonly Dictionary<EngineColor, KeptRibbon> _byColor = new();
    private readonly List<KeptRibbon> _kept = [];
    private readonly List<KeptRibbon> _filled = [];
    private readonly List<Mesh> _retired = [];
    private readonly List<LineStrip> _gone = [];
    private readonly List<Vector3> _points = [];
    private int _frame;

    /// <summary>The meshes to draw after the last <see cref="EndFrame"/>, one per colour, in the order the colours first came (or highest first).</summary>
    public IReadOnlyList<KeptRibbon> Meshes => _filled;

    /// <summary>Meshes the last <see cref="EndFrame"/> replaced: no longer drawn, free to unload.</summary>
    public IReadOnlyList<Mesh> Retired => _retired;

    /// <summary>Notes a strip drawn this frame, seen from <paramref name="eye"/>; true when a kept mesh draws it (the caller must not).</summary>
    public bool Track(LineStrip line, Vector3 eye)
    {
        if (!_strips.TryGetValue(line, out var strip))
        {
            strip = new Strip(line);
            _strips[line] = strip;
        }
        strip.SeenFrame = _frame;
        Ribbon.WorldPoints(line, _points);
        var color = RenderColors.Quantized(line.Color);
        if (strip.Stable && line.WidthProfile is null && strip.Holds(_points, color, line.Width, line.FlatOnGround, eye))
        {
            strip.StableFrames++;
        }
        else
        {
            Leave(strip);
            strip.Points.Clear();
            strip.Points.AddRange(_points);
            strip.Color = color;
            strip.Width = line.Width;
            strip.Flat = line.FlatOnGround;
            strip.Eye = eye;
            strip.Stable = line.WidthProfile is null;
            strip.StableFrames = 0;
        }
        if (strip.Kept is null && strip.Stable && strip.StableFrames >= SettleFrames) Join(strip, eye);
        return strip.Kept is not null;
    }

    /// <summary>Lets go of strips not drawn this frame and makes again every mesh whose strips changed.</summary>
    public void EndFrame()
    {
        _gone.Clear();
        foreach (var (line, strip) in _strips)
        {
            if (strip.SeenFrame != _frame) _gone.Add(line);
        }
        foreach (var line in _gone)
        {
            Leave(_strips[line]);
            _strips.Remove(line);
        }
        _retired.Clear();
        _filled.Clear();
        foreach (var kept in _kept)
        {
            kept.Rebuild(_retired);
            if (kept.Mesh is not null) _filled.Add(kept);
        }
        if (highestFirst) SortHighestFirst();
        _frame++;
    }

    /// <summary>A stable insertion sort: a few colours, and meshes of one height keep the order their colours came in.</summary>
    private void SortHighestFirst()
    {
        for (var i = 1; i < _filled.Count; i++)
        {
            var kept = _filled[i];
            var j = i - 1;
            for (; j >= 0 && _filled[j].Top < kept.Top; j--) _filled[j + 1] = _filled[j];
            _filled[j + 1] = kept;
        }
    }

    private void Join(Strip strip, Vector3 eye)
    {
        if (!_byColor.TryGetValue(strip.Color, out var kept))
        {
            kept = new KeptRibbon(strip.Color);
            _byColor[strip.Color] = kept;
            _kept.Add(kept);
        }
        _ribbon.Lay(strip.Line, eye, strip.Corners);
        kept.Add(strip.Corners);
        strip.Kept = kept;
    }

    private static void Leave(Strip strip)
    {
        strip.Kept?.Remove(strip.Corners);
        strip.Kept = null;
        strip.Stable = false;
    }

    /// <summary>What is known of one strip: what it was laid from, and where it is kept.</summary>
    private sealed class Strip(LineStrip line)
    {
        public LineStrip Line { get; } = line;
        public List<Vector3> Points { get; } = [];
        public List<Vector3> Corners { get; } = [];
        public EngineColor Color { get; set; }
        public float Width { get; set; }
        public bool Flat { get; set; }
        public Vector3 Eye { get; set; }
        public bool Stable { get; set; }
        public int StableFrames { get; set; }
        public int SeenFrame { get; set; }
        public KeptRibbon? Kept { get; set; }

        public bool Holds(List<Vector3> points, EngineColor color, float width, bool flat, Vector3 eye)
        {
            if (Color != color || Width != width || Flat != flat || (!flat && Eye != eye) || Points.Count != points.Count) return false;
            for (var i = 0; i < points.Count; i++)
            {
                if (Points[i] != points[i]) return false;
            }
            return true;
        }
    }
}
