using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>
/// A knight from primitives, about 0.75 tall with a big head so it reads at phone size: tunic and arms in the
/// owner's colour, dark legs, a sword and a small shield, and the skin's helmet. Faces +Z, as units walk.
/// </summary>
public static class KnightRig
{
    public const float HeadHeight = 0.6f;

    /// <summary>Builds the knight under <paramref name="kit"/>'s root and returns its animator (on the root).</summary>
    public static KnightAnimator Build(PartKit kit, string helmetShape)
    {
        kit.Add(LowPolyMeshes.Disc(), new Vector3(0, 0.012f, 0), new Vector3(0.42f, 1, 0.42f), PartRole.Shadow);
        // The model is built facing −Z and turned round, so that it faces +Z like the unit it stands for.
        var rig = kit.Pivot("Rig", Vector3.Zero);
        rig.LocalRotation = PartKit.Yaw(180);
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

        var leftArm = kit.Pivot("LeftArm", new Vector3(-0.17f, 0.46f, 0), rig);
        kit.Add(PrimitiveKind.Cube, new Vector3(0, -0.09f, 0), new Vector3(0.07f, 0.2f, 0.08f), PartRole.SourceDark, under: leftArm);
        kit.Add(PrimitiveKind.Sphere, new Vector3(-0.04f, -0.13f, -0.02f), new Vector3(0.05f, 0.2f, 0.18f), PartRole.Fixed, LookColors.Steel, under: leftArm);
        kit.Add(PrimitiveKind.Sphere, new Vector3(-0.055f, -0.13f, -0.02f), new Vector3(0.03f, 0.15f, 0.13f), PartRole.SourceLight, under: leftArm);
        animator.LeftArm = leftArm;

        var rightArm = kit.Pivot("RightArm", new Vector3(0.17f, 0.46f, 0), rig);
        kit.Add(PrimitiveKind.Cube, new Vector3(0, -0.09f, 0), new Vector3(0.07f, 0.2f, 0.08f), PartRole.SourceDark, under: rightArm);
        kit.Add(PrimitiveKind.Cube, new Vector3(0.01f, -0.19f, -0.1f), new Vector3(0.03f, 0.03f, 0.24f), PartRole.Fixed, LookColors.Steel, under: rightArm);
        kit.Add(PrimitiveKind.Cube, new Vector3(0.01f, -0.19f, 0.0f), new Vector3(0.08f, 0.025f, 0.025f), PartRole.Fixed, LookColors.Gold, under: rightArm);
        animator.RightArm = rightArm;

        var head = kit.Pivot("Head", new Vector3(0, HeadHeight, 0), rig);
        kit.Add(PrimitiveKind.Sphere, Vector3.Zero, new Vector3(0.22f), PartRole.Fixed, LookColors.Skin, under: head);
        HelmetShapes.Build(kit, head, helmetShape);
        return animator;
    }
}
