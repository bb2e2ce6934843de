using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>
/// The arrow tower (a wooden lookout, then a stone tower, then a tall fortified one) and the cannon tower
/// (a squat drum with guns on its top, more and bigger guns per look). The guns and the bow are built apart,
/// on the tower's turret, so they turn towards what the tower shoots at.
/// </summary>
public static class TowerShapes
{
    private const float Plinth = 0.12f;

    /// <summary>Height of the arrow tower's bow over its foot, in model units.</summary>
    public static float ArrowDeck(int level) => level <= 1 ? Plinth + 1.05f + 0.13f : Plinth + (level == 2 ? 1.4f : 1.8f) + 0.2f;

    /// <summary>Height of the cannon tower's gun deck over its foot, in model units.</summary>
    public static float CannonDeck(int level) => Plinth + 0.62f + 0.14f * (Math.Clamp(level, 1, 3) - 1) + 0.1f;

    /// <summary>How far ahead of the turret's pivot the shot leaves, in model units.</summary>
    public static float Muzzle(bool cannon) => cannon ? 0.42f : 0.7f;

    /// <summary>
    /// The arrow tower's bow on its turret, aiming along the turret's -Z: a stock in the owner's colour, the
    /// limbs across its front and a bolt laid on it.
    /// </summary>
    public static void Bow(PartKit kit, Transform turret)
    {
        // Long enough to reach out from under the roof, so the bow is seen from above whichever way it aims.
        kit.Add(PrimitiveKind.Cube, new Vector3(0, 0, -0.24f), new Vector3(0.1f, 0.09f, 0.8f), PartRole.Fixed, LookColors.DarkWood, under: turret);
        kit.Add(PrimitiveKind.Cube, new Vector3(0, -0.02f, 0.14f), new Vector3(0.18f, 0.15f, 0.16f), PartRole.Source, under: turret);
        foreach (var side in new[] { -1f, 1f })
            kit.Add(PrimitiveKind.Cube, new Vector3(side * 0.2f, 0, -0.55f), new Vector3(0.4f, 0.06f, 0.06f), PartRole.Fixed, LookColors.Wood,
                PartKit.Yaw(side * 22), turret);
        kit.Add(PrimitiveKind.Cube, new Vector3(0, 0.07f, -0.34f), new Vector3(0.035f, 0.035f, 0.7f), PartRole.Fixed, LookColors.Steel, under: turret);
    }

    /// <summary>The cannon tower's guns on its turret, aiming along the turret's -Z: one gun, two from the second look, bigger per look.</summary>
    public static void Guns(PartKit kit, Transform turret, int level)
    {
        level = Math.Clamp(level, 1, 3);
        var guns = level >= 2 ? new[] { -0.2f, 0.2f } : new[] { 0f };
        var bore = 0.16f + 0.03f * (level - 1);
        var tilt = PartKit.Pitch(-72);
        foreach (var x in guns)
        {
            kit.Add(PrimitiveKind.Cube, new Vector3(x, 0.08f, 0.05f), new Vector3(0.2f, 0.16f, 0.3f), PartRole.Source, under: turret);
            kit.Add(PrimitiveKind.Cylinder, new Vector3(x, 0.2f, -0.1f), new Vector3(bore, 0.55f, bore), PartRole.Fixed, LookColors.Iron, tilt, turret);
            kit.Add(PrimitiveKind.Cylinder, new Vector3(x, 0.28f, -0.36f), new Vector3(bore * 1.25f, 0.06f, bore * 1.25f), PartRole.Fixed, LookColors.Iron, tilt, turret);
            kit.Add(PrimitiveKind.Sphere, new Vector3(x, 0.2f, 0.17f), new Vector3(bore * 1.1f), PartRole.Fixed, LookColors.Iron, under: turret);
        }
    }

    public static BuildingShape Arrow(PartKit kit, int level)
    {
        if (level <= 1)
        {
            // A lookout of four posts, a platform with a rail and a little roof.
            const float h = 1.05f, half = 0.3f;
            foreach (var x in new[] { -half, half })
                foreach (var z in new[] { -half, half })
                    kit.Add(PrimitiveKind.Cube, new Vector3(x, Plinth + h / 2, z), new Vector3(0.1f, h, 0.1f), PartRole.Fixed, LookColors.Wood);
            kit.Add(PrimitiveKind.Cube, new Vector3(0, Plinth + 0.45f, -half), new Vector3(half * 2, 0.06f, 0.06f), PartRole.Fixed, LookColors.DarkWood, PartKit.Roll(30));
            kit.Add(PrimitiveKind.Cube, new Vector3(0, Plinth + h, 0), new Vector3(0.85f, 0.08f, 0.85f), PartRole.Fixed, LookColors.DarkWood);
            kit.Add(PrimitiveKind.Cube, new Vector3(0, Plinth + h + 0.14f, -0.4f), new Vector3(0.85f, 0.2f, 0.05f), PartRole.Source);
            foreach (var x in new[] { -0.36f, 0.36f })
                kit.Add(PrimitiveKind.Cube, new Vector3(x, Plinth + h + 0.28f, 0.0f), new Vector3(0.05f, 0.5f, 0.05f), PartRole.Fixed, LookColors.Wood);
            Pieces.Roof(kit, new Vector3(0, Plinth + h + 0.52f, 0), 1.05f, 0.45f, 4);
            Pieces.Flag(kit, new Vector3(0, Plinth + h + 0.95f, 0), 0.35f, 0.34f);
            var door = new Vector3(0, Plinth + 0.2f, -half);
            return new BuildingShape(Plinth + h + 1.4f, door, new Vector2(0.2f, 0.3f), 0.6f);
        }
        var tall = level == 2 ? 1.4f : 1.8f;
        var radius = level == 2 ? 0.36f : 0.42f;
        kit.Add(LowPolyMeshes.Tapered(8, 0.82f), new Vector3(0, Plinth + tall / 2, 0), new Vector3(radius * 2, tall, radius * 2), PartRole.Stone);
        kit.Add(LowPolyMeshes.Prism(8), new Vector3(0, Plinth + tall + 0.06f, 0), new Vector3(radius * 2.1f, 0.12f, radius * 2.1f), PartRole.StoneDark);
        Pieces.RoundBattlements(kit, new Vector3(0, Plinth + tall + 0.12f, 0), radius * 0.95f, 0.15f, 8);
        kit.Add(LowPolyMeshes.Prism(8), new Vector3(0, Plinth + tall * 0.55f, 0), new Vector3(radius * 1.86f, 0.08f, radius * 1.86f), PartRole.Source);
        var top = Plinth + tall + 0.12f;
        if (level >= 3)
        {
            foreach (var x in new[] { -0.3f, 0.3f })
                kit.Add(PrimitiveKind.Cube, new Vector3(x, top + 0.25f, 0), new Vector3(0.06f, 0.5f, 0.06f), PartRole.Fixed, LookColors.Wood);
            Pieces.Roof(kit, new Vector3(0, top + 0.5f, 0), radius * 2.5f, 0.55f);
            Pieces.Banner(kit, new Vector3(0, Plinth + tall * 0.85f, -radius * 0.85f), 0.22f, 0.34f);
            Pieces.Flag(kit, new Vector3(0, top + 1.05f, 0), 0.4f);
            top += 1.5f;
        }
        else
        {
            Pieces.Roof(kit, new Vector3(0, top + 0.02f, 0), radius * 2.2f, 0.6f);
            top += 0.7f;
        }
        foreach (var y in new[] { 0.45f, 0.8f })
            Pieces.Window(kit, new Vector3(0, Plinth + tall * y, -radius * 0.88f), 0.12f);
        var face = new Vector3(0, Plinth, -radius * 0.92f);
        var doorCentre = Pieces.Door(kit, face, 0.24f, 0.32f);
        return new BuildingShape(top + 0.35f, doorCentre, new Vector2(0.24f, 0.32f), radius + 0.2f);
    }

    public static BuildingShape Cannon(PartKit kit, int level)
    {
        var radius = 0.5f + 0.06f * (level - 1);
        var h = 0.62f + 0.14f * (level - 1);
        kit.Add(LowPolyMeshes.Tapered(8, 0.88f), new Vector3(0, Plinth + h / 2, 0), new Vector3(radius * 2, h, radius * 2), PartRole.StoneDark);
        kit.Add(LowPolyMeshes.Prism(8), new Vector3(0, Plinth + h * 0.45f, 0), new Vector3(radius * 1.92f, 0.1f, radius * 1.92f), PartRole.Source);
        kit.Add(LowPolyMeshes.Prism(8), new Vector3(0, Plinth + h + 0.05f, 0), new Vector3(radius * 1.95f, 0.1f, radius * 1.95f), PartRole.Stone);
        Pieces.RoundBattlements(kit, new Vector3(0, Plinth + h + 0.1f, 0), radius * 0.88f, 0.14f, 10, PartRole.Stone);
        var deck = CannonDeck(level);
        kit.Add(PrimitiveKind.Sphere, new Vector3(radius * 0.55f, deck + 0.06f, 0.3f), new Vector3(0.12f), PartRole.Fixed, LookColors.Iron);
        kit.Add(PrimitiveKind.Sphere, new Vector3(radius * 0.45f, deck + 0.06f, 0.42f), new Vector3(0.12f), PartRole.Fixed, LookColors.Iron);
        if (level >= 3) Pieces.Flag(kit, new Vector3(-radius * 0.6f, deck, 0.3f), 0.55f);
        var door = Pieces.Door(kit, new Vector3(0, Plinth, -radius * 0.9f), 0.26f, 0.32f);
        return new BuildingShape(deck + 0.95f, door, new Vector2(0.26f, 0.32f), radius + 0.15f);
    }
}
