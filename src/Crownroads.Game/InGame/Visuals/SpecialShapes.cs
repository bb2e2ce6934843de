/*
 * Builds three buildings out of coloured parts, one static method per building, each adding its
 * parts to the caller's PartKit. The level sets the sizes and switches extra parts on at 2 and 3;
 * level 1 is the base look. Positions are worked out from the building's foot upwards, with the
 * front, where the door is, towards -Z. Each method ends by returning a BuildingShape whose height
 * and door follow from the same measures as the parts, so a changed size has to stay in step with
 * it.
 */
using System.Numerics;
using Crownroads.Engine.Rendering;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>
/// The magic tower (a slender tower under a wizard's hat with a floating glowing crystal), the shield tower
/// (a round tower under a dome with the owner's shield on its face) and the gold mine (a rocky mound with a
/// timbered adit and a cart of gold).
/// </summary>
public static class SpecialShapes
{
    /// <summary>
    /// Height at which the walls start. A part of height h that stands on it is centred at Plinth +
    /// h / 2.
    /// </summary>
    private const float Plinth = 0.12f;

    public static BuildingShape Magic(PartKit kit, int level)
    {
        var tall = 1.15f + 0.25f * (level - 1);
        const float radius = 0.32f;
        kit.Add(LowPolyMeshes.Tapered(6, 0.75f), new Vector3(0, Plinth + tall / 2, 0), new Vector3(radius * 2, tall, radius * 2), PartRole.Stone);
        kit.Add(LowPolyMeshes.Prism(6), new Vector3(0, Plinth + tall, 0), new Vector3(radius * 2.2f, 0.1f, radius * 2.2f), PartRole.SourceDark);
        Pieces.Roof(kit, new Vector3(0, Plinth + tall + 0.05f, 0), radius * 2.4f, 0.85f + 0.1f * level, 6);
        // Repeats the roof's sum: its foot at 0.05 above the wall plus its 0.85 + 0.1 * level.
        // Change one with the other, or the crystal sinks into the hat or drifts off it.
        var tip = Plinth + tall + 0.9f + 0.1f * level;
        // Parts added under this pivot are placed relative to it, so the main crystal sits at zero
        // and everything under it turns together.
        var spin = kit.Pivot("Crystal", new Vector3(0, tip + 0.3f, 0));
        spin.GameObject.AddComponent<LookSpinner>().DegreesPerSecond = 60f;
        kit.Add(LowPolyMeshes.Crystal(), Vector3.Zero, new Vector3(0.26f, 0.42f, 0.26f), PartRole.Glow, LookColors.MagicGlow, under: spin);
        if (level >= 2)
        {
            for (var i = 0; i < level; i++)
            {
                // Spaces the small crystals evenly round the large one: two at level 2 stand at 0
                // and 180 degrees, three at level 3 are 120 degrees apart.
                var a = 2 * MathF.PI * i / level;
                kit.Add(LowPolyMeshes.Crystal(), new Vector3(MathF.Cos(a) * 0.34f, -0.12f, MathF.Sin(a) * 0.34f), new Vector3(0.1f, 0.17f, 0.1f), PartRole.Glow,
                    LookColors.MagicGlow, under: spin);
            }
        }
        if (level >= 3)
            kit.Add(LowPolyMeshes.Ring(0.42f), new Vector3(0, Plinth + tall * 0.6f, 0), new Vector3(0.9f, 1, 0.9f), PartRole.Glow, LookColors.MagicGlow);
        Pieces.Window(kit, new Vector3(0, Plinth + tall * 0.7f, -radius * 0.8f), 0.13f);
        var door = Pieces.Door(kit, new Vector3(0, Plinth, -radius * 0.86f), 0.22f, 0.32f);
        return new BuildingShape(tip + 0.75f, door, new Vector2(0.22f, 0.32f), 0.5f);
    }

    public static BuildingShape Shield(PartKit kit, int level)
    {
        var radius = 0.42f + 0.04f * (level - 1);
        var h = 0.9f + 0.15f * (level - 1);
        kit.Add(LowPolyMeshes.Prism(8), new Vector3(0, Plinth + h / 2, 0), new Vector3(radius * 2, h, radius * 2), PartRole.Stone);
        kit.Add(LowPolyMeshes.Prism(8), new Vector3(0, Plinth + h, 0), new Vector3(radius * 2.15f, 0.1f, radius * 2.15f), PartRole.StoneDark);
        // The sphere is centred at the wall's top, so its lower half is hidden in the drum. It
        // rises radius * 0.75, half its height, which is where the gold knob is put.
        kit.Add(PrimitiveKind.Sphere, new Vector3(0, Plinth + h + 0.05f, 0), new Vector3(radius * 2f, radius * 1.5f, radius * 2f), PartRole.Source);
        kit.Add(PrimitiveKind.Sphere, new Vector3(0, Plinth + h + 0.05f + radius * 0.75f, 0), new Vector3(0.12f), PartRole.Fixed, LookColors.Gold);
        // The shield on the tower's face.
        var face = new Vector3(0, Plinth + h * 0.62f, -radius * 0.95f);
        kit.Add(PrimitiveKind.Sphere, face, new Vector3(0.46f, 0.52f, 0.12f), PartRole.Fixed, LookColors.Steel);
        // Each layer reaches 0.01 further forward than the last so that it shows: steel to -0.06,
        // this one to -0.07, the gold bars to -0.08. Being 0.08 narrower than the steel, it leaves
        // a rim.
        kit.Add(PrimitiveKind.Sphere, face + new Vector3(0, 0, -0.02f), new Vector3(0.38f, 0.44f, 0.1f), PartRole.Source);
        kit.Add(PrimitiveKind.Cube, face + new Vector3(0, 0, -0.07f), new Vector3(0.05f, 0.32f, 0.02f), PartRole.Fixed, LookColors.Gold);
        kit.Add(PrimitiveKind.Cube, face + new Vector3(0, 0.04f, -0.07f), new Vector3(0.24f, 0.05f, 0.02f), PartRole.Fixed, LookColors.Gold);
        if (level >= 2)
            foreach (var x in new[] { -1f, 1f })
                kit.Add(PrimitiveKind.Sphere, new Vector3(x * radius * 0.95f, Plinth + h * 0.5f, -radius * 0.3f), new Vector3(0.12f, 0.34f, 0.3f), PartRole.SourceDark,
                    rotation: PartKit.Yaw(x * 30));
        if (level >= 3) Pieces.Flag(kit, new Vector3(0, Plinth + h + radius * 0.8f, 0), 0.45f);
        var door = Pieces.Door(kit, new Vector3(0, Plinth, -radius * 0.93f), 0.22f, 0.26f);
        // Level 3 reserves 0.9 instead of 0.5 above the dome to make room for the flag.
        return new BuildingShape(Plinth + h + radius * 0.8f + (level >= 3 ? 0.9f : 0.5f), door, new Vector2(0.22f, 0.26f), radius + 0.2f);
    }

    public static BuildingShape GoldMine(PartKit kit, int level)
    {
        var size = 1.15f + 0.12f * (level - 1);
        kit.Add(LowPolyMeshes.Rock(11), new Vector3(0.05f, Plinth + size * 0.32f, 0.2f), new Vector3(size * 1.3f, size * 0.75f, size), PartRole.StoneDark);
        kit.Add(LowPolyMeshes.Rock(12), new Vector3(-0.45f, Plinth + 0.2f, 0.05f), new Vector3(0.55f, 0.45f, 0.5f), PartRole.Stone);
        // The adit: a dark mouth framed by timber.
        var mouth = new Vector3(0.1f, Plinth, -0.28f);
        // Offsets count from the mouth's foot, so 0.22 is half the height. The timber posts reach
        // 0.03 further forward, which makes them a frame.
        kit.Add(PrimitiveKind.Cube, mouth + new Vector3(0, 0.22f, 0), new Vector3(0.36f, 0.44f, 0.1f), PartRole.Fixed, LookColors.Doorway);
        foreach (var x in new[] { -0.22f, 0.22f })
            kit.Add(PrimitiveKind.Cube, mouth + new Vector3(x, 0.25f, -0.04f), new Vector3(0.08f, 0.5f, 0.08f), PartRole.Fixed, LookColors.Wood);
        kit.Add(PrimitiveKind.Cube, mouth + new Vector3(0, 0.52f, -0.04f), new Vector3(0.6f, 0.09f, 0.1f), PartRole.Fixed, LookColors.Wood);
        kit.Add(PrimitiveKind.Cube, mouth + new Vector3(0, 0.62f, -0.05f), new Vector3(0.34f, 0.12f, 0.03f), PartRole.Source);
        // The cart full of gold beside the mouth; fuller with each look.
        var cart = new Vector3(0.55f, Plinth, -0.38f);
        kit.Add(PrimitiveKind.Cube, cart + new Vector3(0, 0.16f, 0), new Vector3(0.34f, 0.16f, 0.26f), PartRole.Fixed, LookColors.Wood);
        foreach (var x in new[] { -0.11f, 0.11f })
            kit.Add(PrimitiveKind.Cylinder, cart + new Vector3(x, 0.07f, -0.14f), new Vector3(0.11f, 0.03f, 0.11f), PartRole.Fixed, LookColors.Iron, PartKit.Pitch(90));
        var nuggets = 2 + level;
        for (var i = 0; i < nuggets; i++)
        {
            // Fills three columns across the cart, then starts a layer 0.05 higher: nugget 2 lies
            // at x 0.1, y 0.27, and nugget 3 at x -0.1, y 0.32. The i % 2 term staggers them in
            // depth.
            var p = cart + new Vector3(-0.1f + 0.2f * (i % 3) / 2f, 0.27f + 0.05f * (i / 3), -0.05f + 0.08f * (i % 2));
            kit.Add(LowPolyMeshes.Crystal(), p, new Vector3(0.12f, 0.13f, 0.12f), PartRole.Fixed, LookColors.Gold, PartKit.Yaw(37 * i));
        }
        if (level >= 2)
        {
            // A hut for the miners with a roof in the owner's colour.
            var hut = new Vector3(-0.5f, Plinth, -0.25f);
            kit.Add(PrimitiveKind.Cube, hut + new Vector3(0, 0.2f, 0), new Vector3(0.38f, 0.4f, 0.36f), PartRole.Fixed, LookColors.Wood);
            // The roof's underside is at 0.39, just below the wall top at 0.4, so no gap shows.
            kit.Add(LowPolyMeshes.Gable(), hut + new Vector3(0, 0.52f, 0), new Vector3(0.48f, 0.26f, 0.46f), PartRole.Source, rotation: PartKit.Yaw(90));
        }
        Pieces.Flag(kit, new Vector3(0.1f, Plinth + size * 0.68f, 0.3f), 0.5f);
        if (level >= 3)
            kit.Add(LowPolyMeshes.Crystal(), new Vector3(-0.3f, Plinth + size * 0.62f, 0.1f), new Vector3(0.22f, 0.3f, 0.22f), PartRole.Glow, LookColors.Gold);
        // There is no door piece here, so the door point is the mouth's centre, 0.01 in front of
        // its dark face.
        return new BuildingShape(Plinth + size * 0.68f + 0.95f, mouth + new Vector3(0, 0.22f, -0.06f), new Vector2(0.3f, 0.4f), 0.85f);
    }
}
