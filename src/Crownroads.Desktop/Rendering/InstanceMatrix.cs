using System.Numerics;
using EngineColor = Crownroads.Engine.Rendering.Color;

namespace Crownroads.Desktop.Rendering;

/// <summary>
/// One instance as the lighting shader reads it: the placement in Raylib's order, with the colour in the
/// bottom row that a placement never uses (always 0 0 0 1). An emissive instance has 2 added to its alpha.
/// </summary>
public static class InstanceMatrix
{
    public static Matrix4x4 Pack(in Matrix4x4 model, EngineColor color, bool emissive)
    {
        // System.Numerics placements are row-vector (translation in the bottom row); Raylib's are column-vector.
        var m = Matrix4x4.Transpose(model);
        m.M41 = color.R;
        m.M42 = color.G;
        m.M43 = color.B;
        m.M44 = color.A + (emissive ? 2f : 0f);
        return m;
    }

    /// <summary>
    /// A jointed mesh's instance (<see cref="Crownroads.Engine.Rendering.Mesh.Joints"/>): the placement, with its
    /// four joint angles (radians, within a half turn either way) in the bottom row where the colour goes
    /// otherwise, each as the tangent of half the angle, from which the jointed shader works out the turn with
    /// a division where a sine and a cosine would cost a software renderer far more on every vertex. That shader
    /// reads the colour from the vertices alone.
    /// </summary>
    public static Matrix4x4 PackJointed(in Matrix4x4 model, Vector4 angles)
    {
        var m = Matrix4x4.Transpose(model);
        m.M41 = MathF.Tan(angles.X / 2);
        m.M42 = MathF.Tan(angles.Y / 2);
        m.M43 = MathF.Tan(angles.Z / 2);
        m.M44 = MathF.Tan(angles.W / 2);
        return m;
    }

    /// <summary>The placement, colour and glow of a packed instance, as the shader reads them back.</summary>
    public static (Matrix4x4 Model, EngineColor Color, bool Emissive) Unpack(in Matrix4x4 packed)
    {
        var emissive = packed.M44 >= 1.5f;
        var color = new EngineColor(packed.M41, packed.M42, packed.M43, packed.M44 - (emissive ? 2f : 0f));
        var m = packed;
        m.M41 = 0;
        m.M42 = 0;
        m.M43 = 0;
        m.M44 = 1;
        return (Matrix4x4.Transpose(m), color, emissive);
    }
}
