/*
 * Builds a floating bar from two cubes and a text label under one root object, then redraws it on
 * request. Create assembles the parts and returns the gauge; after that Set is the way to change
 * it, moving and scaling the fill together. Showing or hiding the bar is left to the holder,
 * through Root.
 */
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;

namespace Crownroads.Game.InGame.Environments.Towers;

/// <summary>A small bar with a caption floating over a building: a dark back, a coloured fill from the left, and a label.</summary>
public sealed class GaugeBar
{
    private const float Width = 1.4f;
    private const float Height = 0.16f;

    private readonly Transform _fill;
    private readonly TextLabel _label;

    private GaugeBar(GameObject root, Transform fill, TextLabel label)
    {
        Root = root;
        _fill = fill;
        _label = label;
    }

    public GameObject Root { get; }

    /// <summary>Share shown, 0..1.</summary>
    public float Fill { get; private set; }

    public string Caption => _label.Text;

    /// <summary>
    /// The fill starts at full width while Fill still reads 0, so call Set once before the bar is
    /// seen.
    /// </summary>
    public static GaugeBar Create(World world, Transform parent, float height, Color fillColor)
    {
        var root = world.CreateObject("Gauge", parent);
        root.Transform.LocalPosition = new Vector3(0f, height, 0f);
        Part(world, root.Transform, "Back", new Vector3(Width + 0.08f, Height + 0.08f, 0.05f), new Color(0.1f, 0.1f, 0.12f, 0.85f), Vector3.Zero);
        var fill = Part(world, root.Transform, "Fill", new Vector3(Width, Height, 0.08f), fillColor, Vector3.Zero);
        var labelGo = world.CreateObject("Caption", root.Transform);
        labelGo.Transform.LocalPosition = new Vector3(0f, 0.32f, 0f);
        var label = labelGo.AddComponent<TextLabel>();
        label.Size = 0.38f;
        label.Color = fillColor;
        label.OutlineWidth = 0.05f;
        return new GaugeBar(root, fill, label);
    }

    public void Set(float share, string caption)
    {
        Fill = Math.Clamp(share, 0f, 1f);
        // The tiny floor keeps the width from reaching zero at an empty share.
        _fill.LocalScale = new Vector3(MathF.Max(Fill, 0.0001f) * Width, Height, 0.08f);
        // The cube scales about its centre, so it is shifted left to pin its left edge. At 0.25
        // the width is 0.35 and the shift -0.525, which puts the edge at -0.7, half of Width.
        _fill.LocalPosition = new Vector3(-(1f - Fill) * Width * 0.5f, 0f, 0f);
        _label.Text = caption;
    }

    private static Transform Part(World world, Transform parent, string name, Vector3 scale, Color color, Vector3 at)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = scale;
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.Primitive = PrimitiveKind.Cube;
        mesh.Color = color;
        mesh.Emissive = true;
        return go.Transform;
    }
}
