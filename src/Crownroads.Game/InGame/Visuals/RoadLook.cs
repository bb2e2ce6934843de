using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>
/// A road drawn as strips lying on the ground along the points units walk (the sampled curve of a generated
/// road): a darker verge under the surface in the map look's road colour. Rebuilt when the road is prepared
/// for another look.
/// </summary>
public sealed class RoadLook : Component
{
    public const float DefaultWidth = 0.62f;
    public const float VergeShare = 1.3f;

    private LineStrip? _verge;
    private LineStrip? _surface;
    private (Vector4 Material, VertexPath? Curve, int Points)? _built;

    public MapRoad? Road { get; set; }

    public LineStrip? Surface => _surface;

    public LineStrip? Verge => _verge;

    public float Width => Road?.Data is { } data && data.RoadWidth > 0.05f ? data.RoadWidth : DefaultWidth;

    protected override void Awake()
    {
        _verge = Strip("Verge");
        _surface = Strip("Surface");
    }

    protected override void LateUpdate() => Rebuild();

    /// <summary>Lays the strips along the road now, if the road changed since the last time.</summary>
    public void Rebuild()
    {
        if (Road is null || _verge is null || _surface is null) return;
        var key = (Road.SurfaceMaterial, Road.VertexPath, Road.RoadPoints.Count);
        if (_built == key) return;
        _built = key;
        var points = Road.GetWalkPoints();
        Lay(_verge, points, 0.018f, Width * VergeShare, LookColors.Darker(LookColors.From(Road.SurfaceMaterial), 0.22f));
        Lay(_surface, points, 0.032f, Width, LookColors.From(Road.SurfaceMaterial));
    }

    private static void Lay(LineStrip strip, List<Vector3> points, float y, float width, Color color)
    {
        strip.Points.Clear();
        foreach (var p in points) strip.Points.Add(new Vector3(p.X, y, p.Z));
        strip.Width = width;
        strip.Color = color;
    }

    private LineStrip Strip(string name)
    {
        var strip = World.CreateObject(name, Transform).AddComponent<LineStrip>();
        strip.FlatOnGround = true;
        strip.WorldSpace = true;
        return strip;
    }
}
