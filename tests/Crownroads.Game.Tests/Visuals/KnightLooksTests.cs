/*
 * Checks knights as they are drawn in a running battle: the stride, freezing, helmets, the baked
 * body, fight bursts and the knights of the main menu. Most tests send units along a straight line
 * of castles and step frames until enough of them are on the road, then read joints, parts or
 * meshes. The helper Marching sets up that scene and hands the battle to the caller, who must
 * dispose of it.
 */
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;
using Crownroads.Game.InGame.Maps;
using Crownroads.Game.InGame.Visuals;

namespace Crownroads.Game.Tests.Visuals;

public class KnightLooksTests
{
    /// <summary>
    /// Player 1 sends units from the first castle to the neutral one in the middle. The default of
    /// 40 defenders outnumbers the 30 who can attack, and the wait guarantees at least three units
    /// for the tests to pick from.
    /// </summary>
    private static LooksBattle Marching(int defenders = 40)
    {
        var b = LooksBattle.FromJson(LooksBattle.Line(("Castle", 1, 30), ("Castle", 0, defenders), ("Castle", 2, 30)));
        b.Map.StartFollowers(b[0], b[1]);
        Assert.True(b.Until(() => b.Map.CurrentFollowers.Count >= 3));
        b.Frames(5);
        return b;
    }

    /// <summary>
    /// Fails with a null reference if the unit has no KnightLook or its animator is not built, so a
    /// test that uses it also relies on the knight being dressed.
    /// </summary>
    private static KnightAnimator Animator(TestFollower unit) => unit.GetComponent<KnightLook>()!.Animator!;

    /// <summary>
    /// Brings an angle given as 0 to 360 into the range -180 to 180, so that opposite swings differ
    /// only in sign: 330 becomes -30, while 30 stays 30.
    /// </summary>
    private static float Pitch(Transform t) => t.LocalEulerAngles.X > 180 ? t.LocalEulerAngles.X - 360 : t.LocalEulerAngles.X;

    [Fact]
    public void Knights_of_a_line_march_out_of_step_with_legs_swinging_in_turn()
    {
        using var b = Marching();
        var units = b.Map.CurrentFollowers.Take(3).ToList();
        foreach (var unit in units)
        {
            var animator = Animator(unit);
            Assert.True(animator.IsMarching);
            Assert.Equal(-Pitch(animator.LeftLeg!), Pitch(animator.RightLeg!), 2);
            // Ties the pose to the phase: the left leg must stand at the angle the animator
            // computes for its current phase, not merely opposite the right one.
            Assert.Equal(KnightAnimator.LegAngle(animator.Phase), Pitch(animator.LeftLeg!), 1);
        }
        // Same time on the road, different starting points in the stride.
        var a = units[0];
        var c = units[1];
        // An offset is a fraction of a stride and a full stride is 2π, so offsets 0.25 apart put
        // the phases about 1.571 apart. The phases are subtracted as they are, without wrapping,
        // so wrapping them in the animator would break this check.
        var expected = (a.AnimationOffset - c.AnimationOffset) * 2 * MathF.PI;
        Assert.Equal(expected, Animator(a).Phase - Animator(c).Phase, 3);
    }

    [Fact]
    public void Frozen_enemy_knights_stop_mid_stride_while_the_human_ones_march_on()
    {
        using var b = LooksBattle.FromJson(LooksBattle.Line(("Castle", 1, 30), ("Castle", 0, 40), ("Castle", 2, 30)));
        b.Map.StartFollowers(b[0], b[1]);
        b.Map.StartFollowers(b[2], b[1]);
        // Units of both owners must be on the road before the freeze, otherwise the First calls
        // below would throw.
        Assert.True(b.Until(() => b.Map.CurrentFollowers.Any(u => u.PlayerId == 1) && b.Map.CurrentFollowers.Any(u => u.PlayerId == 2)));
        b.Frames(5);
        // Only the flag is set here, no event is raised. One frame passes before the leg is
        // measured, so the ten frames after it compare a frozen knight with itself.
        b.Gameplay.Frozen = true;
        b.Frames(1);
        var enemy = b.Map.CurrentFollowers.First(u => u.PlayerId == 2);
        var human = b.Map.CurrentFollowers.First(u => u.PlayerId == 1);
        var (enemyLeg, humanPhase) = (Pitch(Animator(enemy).LeftLeg!), Animator(human).Phase);
        b.Frames(10);
        Assert.Equal(enemyLeg, Pitch(Animator(enemy).LeftLeg!), 3);
        Assert.NotEqual(humanPhase, Animator(human).Phase);
    }

    [Fact]
    public void Every_helmet_skin_has_its_own_helmet_in_the_skin_colour()
    {
        using var b = Marching();
        var signatures = new HashSet<string>();
        // The rigs are built on bare objects, without units, so all shapes can be compared
        // whichever skin the units wear. Local positions belong to the signature because two
        // helmets may use the same meshes and roles in different places.
        foreach (var shape in HelmetShapes.All)
        {
            var go = b.World.CreateObject(shape);
            var look = go.AddComponent<ShapeLook>();
            KnightRig.Build(new PartKit(look, go.Transform), shape);
            var head = go.Transform.Find("Rig")!.Find("Head")!;
            signatures.Add(string.Join(";", head.GameObject.GetComponentsInChildren<LookPart>(true).Select(p => $"{p.Renderer.DrawnMesh.Name}:{p.Role}:{p.Transform.LocalPosition}")));
        }
        Assert.Equal(HelmetShapes.All.Count, signatures.Count);

        var unit = b.Map.CurrentFollowers.First();
        // Material 1 colours the helmet's accent parts and material 0 the tunic's source parts.
        var helmet = LooksBattle.Colour(unit.BodyMaterials[1]);
        var accents = unit.MeshTransform!.GameObject.GetComponentsInChildren<LookPart>().Where(p => p.Role == PartRole.Accent).ToList();
        Assert.NotEmpty(accents);
        Assert.All(accents, p => Assert.True(LooksBattle.Close(helmet, p.Renderer.Color)));
        var tunic = unit.MeshTransform!.GameObject.GetComponentsInChildren<LookPart>().Where(p => p.Role == PartRole.Source);
        Assert.All(tunic, p => Assert.True(LooksBattle.Close(LooksBattle.Colour(unit.BodyMaterials[0]), p.Renderer.Color)));
    }

    [Fact]
    public void A_knight_is_drawn_as_one_jointed_mesh_in_the_colours_of_its_parts()
    {
        using var b = Marching();
        var unit = b.Map.CurrentFollowers[0];
        var body = unit.MeshTransform!.GameObject;
        var drawn = body.GetComponentsInChildren<MeshRenderer>().Where(r => r.IsActiveAndEnabled).ToList();
        // The body with its head, helmet and limbs on joints, and the see-through shadow on its own.
        Assert.Equal(2, drawn.Count);
        // The baked body is told from the shadow by its vertex colours.
        var baked = drawn.Where(r => r.Mesh is { HasColors: true }).ToList();
        Assert.True(Assert.Single(baked).Mesh!.HasJoints);
        var meshColours = baked.SelectMany(r => r.Mesh!.Colors.ToArray()).ToHashSet();
        // The baked parts are no longer drawn themselves, but their renderers still hold the
        // colours. SetEquals works both ways: no part colour may be missing from the mesh, and the
        // mesh may have none of its own.
        var partColours = body.GetComponentsInChildren<LookPart>().Where(p => p.Baked).Select(p => p.Renderer.Color).ToHashSet();
        Assert.True(partColours.SetEquals(meshColours));
        Assert.Contains(meshColours, c => LooksBattle.Close(LooksBattle.Colour(unit.BodyMaterials[0]), c));
        Assert.Contains(meshColours, c => LooksBattle.Close(LooksBattle.Colour(unit.BodyMaterials[1]), c));

        // Knights of one owner and helmet draw the same meshes, so the renderer draws them all in one call.
        static Mesh? Body(TestFollower u) => u.MeshTransform!.Find("Rig")!.GameObject.GetComponent<MeshRenderer>()!.Mesh;
        // Skips the unit itself, and Assert.Same then asks for the very same mesh object; an equal
        // copy for each knight would fail.
        var twin = b.Map.CurrentFollowers.Skip(1).First(u => u.PlayerId == unit.PlayerId && u.UnitSkinId == unit.UnitSkinId);
        Assert.Same(Body(unit), Body(twin));
    }

    [Fact]
    public void Two_knights_meeting_burst_in_the_colour_their_skin_gives_fights()
    {
        // Two neighbouring castles send units at each other along the one road, so they must meet
        // between them.
        using var b = LooksBattle.FromJson(LooksBattle.Line(("Castle", 1, 30), ("Castle", 2, 30)));
        b.Map.StartFollowers(b[0], b[1]);
        b.Map.StartFollowers(b[1], b[0]);
        Assert.True(b.Until(() => b.World.FindObjectsOfType<FightBurst>().Any()));
        b.Frames(1);
        var burst = b.World.FindObjectsOfType<FightBurst>().First();
        // Index 2 of a skin's materials holds the fight colour. Either fighter may give the burst
        // its colour, so those of both players are accepted.
        var fightColours = b.Players.PlayerHelmetSkinInfos.First(s => s.Id == 1).Materials
            .Where(m => m.PlayerId is 1 or 2).Select(m => LooksBattle.Colour(m.Materials[2])).ToList();
        Assert.Contains(fightColours, c => LooksBattle.Close(c, burst.ChipColor));
        Assert.Contains(burst.GameObject.GetComponentsInChildren<Crownroads.Engine.Rendering.ParticleBurst>(), p => p.IsPlaying);
    }

    [Fact]
    public void Main_menu_knights_wear_the_helmet_of_their_skin_and_stand_still_until_they_run_home()
    {
        // The map is left unstarted, since starting it is what sends the menu knights running.
        using var b = LooksBattle.FromContent("level_01", start: false, menuKnights: true);
        Assert.NotEmpty(b.Map.CurrentMainMenuKnights);
        foreach (var knight in b.Map.CurrentMainMenuKnights)
        {
            // ActiveSelf reads the helmet's own switch, so exactly one helmet must be switched on,
            // whatever its parents' state.
            var shown = knight.Helmets.Where(h => h.Helmet.ActiveSelf).ToList();
            Assert.Equal(1, Assert.Single(shown).SkinId);
            Assert.False(knight.GetComponent<KnightLook>()!.Animator!.IsMarching);
            Assert.NotEmpty(LooksBattle.DrawnParts(shown[0].Helmet));
        }
        var first = b.Map.CurrentMainMenuKnights[0];
        b.Map.StartMap();
        b.Frames(1);
        Assert.True(first.Running);
        // Here the animator is sought on the helmet objects; OfType drops the helmets that have
        // none.
        Assert.True(first.Helmets.Select(h => h.Helmet.GetComponent<KnightAnimator>()).OfType<KnightAnimator>().First().IsMarching);
    }
}
