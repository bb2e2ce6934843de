using System.Numerics;
using Crownroads.Engine.Core;

namespace Crownroads.Engine.Rendering;

/// <summary>
/// Draws a shape at its object's transform: a built-in primitive, or a procedural <see cref="Rendering.Mesh"/>
/// when one is set. The material is a colour, lit by the scene's light unless emissive.
/// </summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveKind Primitive { get; set; } = PrimitiveKind.Cube;

    /// <summary>A procedural mesh drawn instead of <see cref="Primitive"/>; null draws the primitive.</summary>
    public Mesh? Mesh { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>An emissive surface shows its colour at full strength, ignoring the light.</summary>
    public bool Emissive { get; set; }

    /// <summary>
    /// How far, in radians, each of a jointed mesh's joints is turned (<see cref="Rendering.Mesh.Joints"/>): a
    /// knight's limbs swing in the drawing instead of being drawn one by one. A jointed mesh is drawn in its
    /// vertices' colours alone, not in <see cref="Color"/>.
    /// </summary>
    public Vector4 JointAngles { get; set; }

    /// <summary>
    /// Set up to stand still for good (the ground's tufts, flowers, rocks and trees): the renderer may merge it
    /// into a static batch though its mesh is a built-in shape or drawn many times, at the detail it shows at.
    /// </summary>
    public bool Static { get; set; }

    /// <summary>
    /// A see-through mesh that lies flat on the ground (a shadow): nothing see-through lies under it, so it is
    /// drawn before the other see-through meshes rather than sorted among them, copies of one mesh in one call.
    /// </summary>
    public bool Underlay { get; set; }

    /// <summary>The mesh that will be drawn.</summary>
    public Mesh DrawnMesh => Mesh ?? PrimitiveMeshes.Get(Primitive);
}
