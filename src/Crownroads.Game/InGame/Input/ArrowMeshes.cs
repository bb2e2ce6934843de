using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;

namespace Crownroads.Game.InGame.Input;

/// <summary>
/// The procedural order arrow: a flat shaft and head along local +z from 0 to 1, narrow in x so that the
/// arrow's width scale (3 to 5) gives a few tenths of a world unit; its y follows a hump (0 at both ends,
/// 1 in the middle) so the height scale bends it upwards.
/// </summary>
public static class ArrowMeshes
{
    public const float ShaftHalfWidth = 0.035f;
    public const float HeadHalfWidth = 0.09f;
    public const float HeadStart = 0.72f;
    private const int Segments = 12;

    private static readonly Lazy<Mesh> _arrow = new(Build);

    /// <summary>The shared arrow mesh (meshes are immutable).</summary>
    public static Mesh Arrow => _arrow.Value;

    public static Color PlayerColor { get; } = Color.FromBytes(255, 244, 214);

    public static Color WrongPathColor { get; } = Color.FromBytes(226, 64, 52);

    /// <summary>The battle's arrow: a <see cref="MeshArrow"/> whose emissive renderer sits on a child.</summary>
    public static Template PlayerArrowTemplate() => ArrowTemplate("Arrow", PlayerColor);

    /// <summary>The arrow the scripted computer player draws.</summary>
    public static Template EnemyArrowTemplate() => ArrowTemplate("EnemyArrow", Color.FromBytes(255, 170, 150));

    private static Template ArrowTemplate(string name, Color color) => new(name, go =>
    {
        var child = go.World.CreateObject("Mesh", go.Transform);
        var renderer = child.AddComponent<MeshRenderer>();
        renderer.Mesh = Arrow;
        renderer.Color = color;
        renderer.Emissive = true;
        var arrow = go.AddComponent<MeshArrow>();
        arrow.WrongPathColor = WrongPathColor;
        // A gentle bend on long arrows; a flat (zero-height) scale would also leave the mesh without normals.
        arrow.MinYScale = 0.1f;
        arrow.MaxYScale = 0.7f;
    });

    private static Mesh Build()
    {
        var corners = new List<Vector3>();
        static float Hump(float z) => MathF.Sin(z * MathF.PI);
        for (var i = 0; i < Segments; i++)
        {
            var z0 = HeadStart * i / Segments;
            var z1 = HeadStart * (i + 1) / Segments;
            var a = new Vector3(-ShaftHalfWidth, Hump(z0), z0);
            var b = new Vector3(ShaftHalfWidth, Hump(z0), z0);
            var c = new Vector3(ShaftHalfWidth, Hump(z1), z1);
            var d = new Vector3(-ShaftHalfWidth, Hump(z1), z1);
            corners.AddRange([a, c, b, a, d, c]);
        }
        var y = Hump(HeadStart);
        corners.AddRange([new Vector3(-HeadHalfWidth, y, HeadStart), new Vector3(0f, 0f, 1f), new Vector3(HeadHalfWidth, y, HeadStart)]);
        return Mesh.FromTriangles(corners.ToArray(), "arrow");
    }
}
