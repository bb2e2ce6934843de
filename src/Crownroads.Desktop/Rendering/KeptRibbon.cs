using System.Numerics;
using EngineColor = Crownroads.Engine.Rendering.Color;
using Mesh = Crownroads.Engine.Rendering.Mesh;

namespace Crownroads.Desktop.Rendering;

/// <summary>The still strips of one colour merged into one mesh, made again only when a strip comes or goes.</summary>
public sealed class KeptRibbon(EngineColor color)
{
    private readonly List<List<Vector3>> _strips = [];
    private bool _changed;

    /// <summary>The colour, rounded to bytes as the window shows it.</summary>
    public EngineColor Color { get; } = color;

    /// <summary>The merged triangles, or null while no strip is kept.</summary>
    public Mesh? Mesh { get; private set; }

    /// <summary>The height of the highest corner of the merged triangles.</summary>
    public float Top { get; private set; }

    /// <summary>Adds a strip's triangles, three corners each; the list is read when the mesh is made again.</summary>
    public void Add(List<Vector3> corners)
    {
        _strips.Add(corners);
        _changed = true;
    }

    public void Remove(List<Vector3> corners)
    {
        _strips.Remove(corners);
        _changed = true;
    }

    /// <summary>Makes the mesh again if a strip came or went, adding the replaced one to <paramref name="retired"/>.</summary>
    public void Rebuild(List<Mesh> retired)
    {
        if (!_changed) return;
        _changed = false;
        if (Mesh is not null) retired.Add(Mesh);
        var count = 0;
        foreach (var strip in _strips) count += strip.Count;
        if (count == 0)
        {
            Mesh = null;
            return;
        }
        var corners = new Vector3[count];
        var at = 0;
        foreach (var strip in _strips)
        {
            strip.CopyTo(corners, at);
            at += strip.Count;
        }
        Top = float.MinValue;
        foreach (var corner in corners) Top = MathF.Max(Top, corner.Y);
        Mesh = Mesh.FromTriangles(corners, "kept ribbons");
    }
}
