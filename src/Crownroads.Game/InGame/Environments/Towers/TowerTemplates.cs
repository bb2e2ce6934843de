/*
 * Holds shared Template values, each pairing a name with a callback that furnishes a new object
 * with meshes, trails or particles. Two helpers carry the repeated work: Burst makes the one-shot
 * particle templates, and Mesh adds a coloured primitive as a child, also for SpecialBuildings.
 * The cannon shell refers to the blast marker and the blast, which are declared above it and so
 * are already assigned when its own field is initialised.
 */
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;

namespace Crownroads.Game.InGame.Environments.Towers;

/// <summary>The templates of shots, markers and effects that towers and special buildings create.</summary>
public static class TowerTemplates
{
    public static readonly Template Arrow = new("Arrow", go =>
    {
        go.AddComponent<BalisticProjectile>().MoveTime = 0.8f;
        // The arrow lies along local Z with its tip at the positive end: the shaft reaches 0.375
        // and the tip is centred at 0.42, so they overlap slightly.
        Mesh(go.Transform, "Shaft", PrimitiveKind.Cube, new Vector3(0.09f, 0.09f, 0.75f), Vector3.Zero, new Color(0.75f, 0.5f, 0.2f)).Emissive = true;
        Mesh(go.Transform, "Tip", PrimitiveKind.Cube, new Vector3(0.15f, 0.15f, 0.16f), new Vector3(0f, 0f, 0.42f), new Color(0.9f, 0.92f, 0.95f)).Emissive = true;
        var line = go.AddComponent<LineStrip>();
        line.Width = 0.09f;
        line.Color = new Color(1f, 1f, 0.85f, 0.7f);
        go.AddComponent<ArcTrail>().Length = 10;
    });

    public static readonly Template BlastMarker = new("BlastMarker", go =>
    {
        // Drawn in its own XY plane: the shell turns it to lie flat.
        var ring = RangeRing.Create(go.World, go.Transform, "Ring", RangeRing.ArtRadius, 0.3f, upright: true);
        // Puts the ring on the marker's centre, where the dot also sits.
        ring.LocalPosition = Vector3.Zero;
        // Relies on RangeRing.Create placing the LineStrip on the returned object itself; a strip
        // on a child would make this throw.
        ring.GameObject.GetComponent<LineStrip>()!.Color = new Color(1f, 0.35f, 0.15f, 0.8f);
        // A cylinder's flat faces look along Y; the quarter turn about X brings the disc into the
        // ring's XY plane.
        Mesh(go.Transform, "Dot", PrimitiveKind.Cylinder, new Vector3(0.6f, 0.02f, 0.6f), Vector3.Zero, new Color(1f, 0.35f, 0.15f, 0.6f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
    });

    public static readonly Template Blast = Burst("Blast", 28, 5f, 0.6f, 0.22f, new Color(1f, 0.55f, 0.15f), 80f, playOnEnable: true);

    public static readonly Template ShieldFall = Burst("ShieldFall", 24, 3.5f, 0.8f, 0.16f, ShieldGauge.FillColor, 85f, playOnEnable: true);

    /// <summary>Debris of a stacking castle; the castle colours and throws it.</summary>
    public static readonly Template Debris = Burst("Debris", 14, 4f, 0.9f, 0.2f, new Color(0.5f, 0.5f, 0.5f), 70f, playOnEnable: false);

    public static readonly Template CannonShell = new("CannonShell", go =>
    {
        var shell = go.AddComponent<CannonProjectile>();
        shell.MoveTime = 1.1f;
        shell.ExplosionUI = BlastMarker;
        shell.ExplosionEffect = Blast;
        Mesh(go.Transform, "Ball", PrimitiveKind.Sphere, new Vector3(0.32f), Vector3.Zero, new Color(0.12f, 0.12f, 0.14f));
        var line = go.AddComponent<LineStrip>();
        line.Width = 0.12f;
        line.Color = new Color(0.85f, 0.85f, 0.85f, 0.35f);
        go.AddComponent<ArcTrail>().Length = 8;
    });

    /// <summary>
    /// Builds a template for a burst that cleans up after itself.
    /// </summary>
    public static Template Burst(string name, int count, float speed, float lifetime, float size, Color color, float spread, bool playOnEnable) =>
        new(name, go =>
        {
            var burst = go.AddComponent<ParticleBurst>();
            (burst.Count, burst.Speed, burst.Lifetime, burst.Size, burst.Color, burst.Spread) = (count, speed, lifetime, size, color, spread);
            // False suits debris, which StackingCastle colours before calling Play; the blast and
            // the shield fall start on their own.
            burst.PlayOnEnable = playOnEnable;
            // Lets callers such as HideShield create the effect and keep no reference to it.
            burst.DestroyWhenDone = true;
        });

    /// <summary>
    /// Position, scale and rotation are local to the parent, with no rotation meaning identity. The
    /// renderer is returned so callers can make it emissive or keep it for recolouring.
    /// </summary>
    public static MeshRenderer Mesh(Transform parent, string name, PrimitiveKind kind, Vector3 scale, Vector3 at, Color color, Quaternion? rotation = null)
    {
        var go = parent.GameObject.World.CreateObject(name, parent);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = scale;
        go.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.Primitive = kind;
        mesh.Color = color;
        return mesh;
    }
}
