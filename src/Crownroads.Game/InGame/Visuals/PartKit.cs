/*
 * Spawns the objects a look is made of. Both Add overloads end in Make, which creates an object
 * below Root or the given parent, gives it a renderer and a LookPart, and registers the part with
 * the ShapeLook. Final colours come later, from the look's Refresh, so builders add all their
 * pieces first and refresh at the end.
 */
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>Adds the pieces of a look under one object: a primitive or a mesh, placed, sized, coloured by role.</summary>
public sealed class PartKit
{
    private readonly ShapeLook _look;

    public PartKit(ShapeLook look, Transform root)
    {
        _look = look;
        Root = root;
    }

    public Transform Root { get; }

    public ShapeLook Look => _look;

    public LookPart Add(PrimitiveKind kind, Vector3 position, Vector3 size, PartRole role, Color? color = null, Quaternion? rotation = null, Transform? under = null) =>
        Make(kind.ToString(), null, kind, position, size, role, color, rotation, under);

    /// <summary>
    /// The part is named after the mesh; Cube only fills the kind that Make also asks for.
    /// </summary>
    public LookPart Add(Mesh mesh, Vector3 position, Vector3 size, PartRole role, Color? color = null, Quaternion? rotation = null, Transform? under = null) =>
        Make(mesh.Name, mesh, PrimitiveKind.Cube, position, size, role, color, rotation, under);

    /// <summary>An empty object to hang moving pieces on (a swinging leg, a spinning crystal).</summary>
    public Transform Pivot(string name, Vector3 position, Transform? under = null)
    {
        var go = Root.GameObject.World.CreateObject(name, under ?? Root);
        go.Transform.LocalPosition = position;
        return go.Transform;
    }

    /// <summary>
    /// Position, size and rotation are local to the parent, so a part under a pivot moves with it.
    /// Without a rotation the object keeps the one it was created with.
    /// </summary>
    private LookPart Make(string name, Mesh? mesh, PrimitiveKind kind, Vector3 position, Vector3 size, PartRole role, Color? color, Quaternion? rotation, Transform? under)
    {
        var go = Root.GameObject.World.CreateObject(name, under ?? Root);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = size;
        if (rotation is { } r) go.Transform.LocalRotation = r;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Primitive = kind;
        renderer.Mesh = mesh;
        var part = go.AddComponent<LookPart>();
        part.Role = role;
        part.OwnColor = color ?? Color.White;
        // Registering also clears the look's remembered state, so its next Refresh colours this
        // part even if no colour changed.
        _look.Add(part);
        return part;
    }

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    public static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);

    /// <summary>Rotation turning +Z towards <paramref name="forward"/>, +Y kept up.</summary>
    public static Quaternion LookRotation(Vector3 forward) => Transform.LookRotation(Vector3.Normalize(forward), Vector3.UnitY);

    /// <summary>
    /// Roll(90) turns the +Y axis to −X, laying an upright cylinder along X.
    /// </summary>
    public static Quaternion Roll(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
}
