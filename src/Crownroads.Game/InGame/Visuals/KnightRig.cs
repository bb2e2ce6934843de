using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>
/// A knight from primitives, about a unit tall with a big head so it reads at phone size. The owner's colour
/// is on the large parts seen from above: the tabard, a kite shield and a pennant on a pole at the back, so
/// two armies meeting on a road tell apart at a glance whatever helmet they wear. Faces +Z, as units walk.
/// </summary>
public static class KnightRig
{
    public const float HeadHeight = 0.6f;

    /// <summary>The whole figure is drawn this much larger than it is modelled, so a line of knights can be counted.</summary>
    public const float Scale = 1.3f;

    /// <summary>Builds the knight under <paramref name="kit"/>'s root and returns its animator (on the root).</summary>
    public static KnightAnimator Build(PartKit kit, string helmetShape)
    {
        // Scaled alike on every axis (a flat disc has no height to scale), so its size on screen chooses its sides.
        kit.Add(LowPolyMeshes.Disc(), new Vector3(0, 0.012f, 0), new Vector3(0.42f * Scale), PartRole.Shadow);
        // The model is built facing −Z and turned round, so that it faces +Z like the unit it stands for.
        var rig = kit.Pivot("Rig", Vector3.Zero);
        rig.LocalRotation = PartKit.Yaw(180);
        rig.LocalScale = new Vector3(Scale);
        var animator = kit.Root.GameObject.AddComponent<KnightAnimator>();
        animator.Rig = rig;

        Transform Leg(float x)
        {
            var hip = kit.Pivot(x < 0 ? "LeftLeg" : "RightLeg", new Vector3(x, 0.24f, 0), rig);
            kit.Add(PrimitiveKind.Cube, new Vector3(0, -0.11f, 0), new Vector3(0.1f, 0.22f, 0.11f), PartRole.Fixed, LookColors.Iron, under: hip);
            kit.Add(PrimitiveKind.Cube, new Vector3(0, -0.215f, -0.025f), new Vector3(0.11f, 0.05f, 0.15f), PartRole.Fixed, LookColors.DarkWood, under: hip);
            return hip;
        }
        animator.LeftLeg = Leg(-0.07f);
        animator.RightLeg = Leg(0.07f);

        kit.Add(LowPolyMeshes.Tapered(6, 0.78f), new Vector3(0, 0.36f, 0), new Vector3(0.3f, 0.26f, 0.24f), PartRole.Source, under: rig);
        kit.Add(LowPolyMeshes.Prism(6), new Vector3(0, 0.255f, 0), new Vector3(0.31f, 0.05f, 0.25f), PartRole.Fixed, LookColors.DarkWood, under: rig);
        kit.Add(PrimitiveKind.Cube, new Vector3(0, 0.26f, -0.115f), new Vector3(0.05f, 0.04f, 0.02f), PartRole.Fixed, LookColors.Gold, under: rig);
        // A light band down the tabard, so the owner's colour reads as a surcoat and not as a blob.
        kit.Add(PrimitiveKind.Cube, new Vector3(0, 0.37f, -0.118f), new Vector3(0.06f, 0.2f, 0.02f), PartRole.SourceLight, under: rig);

        // The pennant on the back: the highest patch of the owner's colour, seen over the helmets of a crowd.
        kit.Add(PrimitiveKind.Cylinder, new Vector3(0.06f, 0.62f, 0.13f), new Vector3(0.025f, 0.76f, 0.025f), PartRole.Fixed, LookColors.DarkWood, under: rig);
        kit.Add(PrimitiveKind.Cube, new Vector3(0.06f, 0.88f, 0.26f), new Vector3(0.02f, 0.22f, 0.27f), PartRole.Source, under: rig);
        kit.Add(PrimitiveKind.Cube, new Vector3(0.06f, 0.8f, 0.26f), new Vector3(0.025f, 0.04f, 0.275f), PartRole.SourceLight, under: rig);
        kit.Add(PrimitiveKind.Sphere, new Vector3(0.06f, 1.0f, 0.13f), new Vector3(0.05f), PartRole.Fixed, LookColors.Gold, under: rig);

        var leftArm = kit.Pivot("LeftArm", new Vector3(-0.17f, 0.46f, 0), rig);
        kit.Add(PrimitiveKind.Cube, new Vector3(0, -0.09f, 0), new Vector3(0.07f, 0.2f, 0.08f), PartRole.SourceDark, under: leftArm);
        // A kite shield in the owner's colour with a steel rim and a gold boss, held out at the side.
        kit.Add(PrimitiveKind.Cube, new Vector3(-0.06f, -0.12f, -0.02f), new Vector3(0.035f, 0.3f, 0.25f), PartRole.Fixed, LookColors.Steel, under: leftArm);
        kit.Add(PrimitiveKind.Cube, new Vector3(-0.08f, -0.12f, -0.02f), new Vector3(0.03f, 0.26f, 0.21f), PartRole.Source, under: leftArm);
        kit.Add(LowPolyMeshes.Pyramid(4), new Vector3(-0.06f, -0.3f, -0.02f), new Vector3(0.035f, 0.1f, 0.25f), PartRole.Fixed, LookColors.Steel,
            rotation: PartKit.Roll(180), under: leftArm);
        kit.Add(PrimitiveKind.Sphere, new Vector3(-0.1f, -0.11f, -0.02f), new Vector3(0.05f), PartRole.Fixed, LookColors.Gold, under: leftArm);
        animator.LeftArm = leftArm;

        var rightArm = kit.Pivot("RightArm", new Vector3(0.17f, 0.46f, 0), rig);
        kit.Add(PrimitiveKind.Cube, new Vector3(0, -0.09f, 0), new Vector3(0.07f, 0.2f, 0.08f), PartRole.SourceDark, under: rightArm);
        kit.Add(PrimitiveKind.Cube, new Vector3(0.01f, -0.19f, -0.1f), new Vector3(0.03f, 0.03f, 0.24f), PartRole.Fixed, LookColors.Steel, under: rightArm);
        kit.Add(PrimitiveKind.Cube, new Vector3(0.01f, -0.19f, 0.0f), new Vector3(0.08f, 0.025f, 0.025f), PartRole.Fixed, LookColors.Gold, under: rightArm);
        animator.RightArm = rightArm;

        var head = kit.Pivot("Head", new Vector3(0, HeadHeight, 0), rig);
        kit.Add(PrimitiveKind.Sphere, Vector3.Zero, new Vector3(0.22f), PartRole.Fixed, LookColors.Skin, under: head);
        HelmetShapes.Build(kit, head, helmetShape);
        // The joints' order is the animator's: left leg, right leg, left arm, right arm.
        animator.Body = Bake(kit.Look, helmetShape, rig, animator.LeftLeg, animator.RightLeg, leftArm, rightArm);
        return animator;
    }

    /// <summary>
    /// Bakes the parts that move with each of <paramref name="pivots"/> (the body first, with its head, then each
    /// limb) into one mesh, each limb on a joint of its own that the animator turns, so a knight is two draws (its
    /// shadow stays on its own, see-through). Returns the baked body's renderer.
    /// </summary>
    private static MeshRenderer Bake(ShapeLook look, string helmetShape, params Transform[] pivots)
    {
        var groups = pivots.ToDictionary(p => p, _ => new List<LookPart>());
        foreach (var part in look.Parts)
        {
            if (part.Role == PartRole.Shadow || part.Unlit) continue;
            for (var t = part.Transform.Parent; t is not null; t = t.Parent)
            {
                if (!groups.TryGetValue(t, out var group)) continue;
                group.Add(part);
                break;
            }
        }
        var body = pivots[0];
        var limbs = pivots.Skip(1).Select(p => (p, (IEnumerable<LookPart>)groups[p])).ToList();
        var piece = new BakedPiece($"{helmetShape} {body.GameObject.Name}", body, groups[body], upright: true, joints: limbs);
        look.Add(piece);
        return piece.Renderer;
    }
}
