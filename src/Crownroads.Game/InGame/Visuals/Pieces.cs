using System.Numerics;
using Crownroads.Engine.Rendering;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>Pieces several buildings share: battlements, roofs, flags, banners, doors and windows.</summary>
public static class Pieces
{
    /// <summary>Merlons round the top of a square block of half-width <paramref name="half"/>.</summary>
    public static void SquareBattlements(PartKit kit, Vector3 centre, float half, float size, PartRole role = PartRole.Stone)
    {
        var perSide = Math.Max(2, (int)MathF.Round(half * 2 / (size * 2)) + 1);
        for (var i = 0; i < perSide; i++)
        {
            var t = -half + size / 2 + (2 * half - size) * i / (perSide - 1);
            foreach (var (x, z) in new[] { (t, -half + size / 2), (t, half - size / 2), (-half + size / 2, t), (half - size / 2, t) })
                kit.Add(PrimitiveKind.Cube, centre + new Vector3(x, size / 2, z), new Vector3(size), role);
        }
    }

    /// <summary>Merlons round the top of a round tower.</summary>
    public static void RoundBattlements(PartKit kit, Vector3 centre, float radius, float size, int count, PartRole role = PartRole.Stone)
    {
        for (var i = 0; i < count; i++)
        {
            var angle = 2 * MathF.PI * (i + 0.5f) / count;
            var p = centre + new Vector3(MathF.Cos(angle) * radius, size / 2, MathF.Sin(angle) * radius);
            kit.Add(PrimitiveKind.Cube, p, new Vector3(size, size, size * 0.8f), role, rotation: PartKit.Yaw(-angle * 180 / MathF.PI));
        }
    }

    /// <summary>A pointed roof whose base sits at <paramref name="at"/>, in the owner's colour.</summary>
    public static void Roof(PartKit kit, Vector3 at, float width, float height, int sides = 8, PartRole role = PartRole.Source)
    {
        kit.Add(LowPolyMeshes.Pyramid(sides), at + new Vector3(0, height / 2, 0), new Vector3(width, height, width), role);
    }

    /// <summary>A pole with a pennant in the owner's colour flying towards +X.</summary>
    public static void Flag(PartKit kit, Vector3 foot, float height, float cloth = 0.42f)
    {
        kit.Add(PrimitiveKind.Cylinder, foot + new Vector3(0, height / 2, 0), new Vector3(0.045f, height, 0.045f), PartRole.Fixed, LookColors.DarkWood);
        kit.Add(PrimitiveKind.Sphere, foot + new Vector3(0, height + 0.03f, 0), new Vector3(0.08f), PartRole.Fixed, LookColors.Gold);
        kit.Add(LowPolyMeshes.Pennant(), foot + new Vector3(0.02f, height - cloth * 0.32f, 0), new Vector3(cloth, cloth, 1), PartRole.SourceLight);
    }

    /// <summary>A banner hanging on a wall that faces −Z, its top at <paramref name="top"/>.</summary>
    public static void Banner(PartKit kit, Vector3 top, float width, float height)
    {
        kit.Add(PrimitiveKind.Cube, top + new Vector3(0, 0, -0.02f), new Vector3(width * 1.25f, 0.04f, 0.04f), PartRole.Fixed, LookColors.DarkWood);
        kit.Add(LowPolyMeshes.Banner(), top + new Vector3(0, -height / 2, -0.035f), new Vector3(width, height, 1), PartRole.Source);
        kit.Add(PrimitiveKind.Cube, top + new Vector3(0, -height * 0.38f, -0.04f), new Vector3(width * 0.3f, width * 0.3f, 0.02f), PartRole.Fixed, LookColors.Gold,
            PartKit.Roll(45));
    }

    /// <summary>A dark doorway on a wall facing −Z whose face is at <paramref name="face"/>; returns the door centre.</summary>
    public static Vector3 Door(PartKit kit, Vector3 face, float width, float height)
    {
        var centre = face + new Vector3(0, height / 2, -0.02f);
        kit.Add(PrimitiveKind.Cube, centre, new Vector3(width, height, 0.06f), PartRole.Fixed, LookColors.Doorway);
        kit.Add(PrimitiveKind.Cylinder, face + new Vector3(0, height, -0.02f), new Vector3(width, 0.06f, width * 0.9f), PartRole.Fixed, LookColors.Doorway,
            PartKit.Pitch(90));
        kit.Add(PrimitiveKind.Cube, face + new Vector3(0, height + 0.06f, -0.03f), new Vector3(width * 1.3f, 0.07f, 0.07f), PartRole.StoneDark);
        return centre;
    }

    /// <summary>A small dark window on a wall facing −Z.</summary>
    public static void Window(PartKit kit, Vector3 centre, float size = 0.11f) =>
        kit.Add(PrimitiveKind.Cube, centre + new Vector3(0, 0, -0.01f), new Vector3(size * 0.7f, size, 0.04f), PartRole.Fixed, LookColors.Window);

    /// <summary>A round tower with a pointed roof: the castle's corner towers.</summary>
    public static float Turret(PartKit kit, Vector3 foot, float radius, float height, float roofHeight)
    {
        kit.Add(LowPolyMeshes.Prism(8), foot + new Vector3(0, height / 2, 0), new Vector3(radius * 2, height, radius * 2), PartRole.Stone);
        kit.Add(LowPolyMeshes.Prism(8), foot + new Vector3(0, height + 0.04f, 0), new Vector3(radius * 2.3f, 0.08f, radius * 2.3f), PartRole.StoneDark);
        Roof(kit, foot + new Vector3(0, height + 0.08f, 0), radius * 2.5f, roofHeight);
        Window(kit, foot + new Vector3(0, height * 0.7f, -radius * 0.93f), radius * 0.5f);
        return height + 0.08f + roofHeight;
    }
}
