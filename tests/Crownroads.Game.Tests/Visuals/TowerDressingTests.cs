/*
 * Loads real levels through LooksBattle and compares what is drawn with the values the towers play
 * by: reach, gauges, gun placement and stack height. Each test owns and disposes its own battle,
 * picks its buildings from the map and measures their transforms and renderers. Where a fill
 * changes, frames are run before anything is measured.
 */
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Environments;
using Crownroads.Game.InGame.Environments.Towers;
using Crownroads.Game.InGame.Visuals;

namespace Crownroads.Game.Tests.Visuals;

public class TowerDressingTests
{
    private static IEnumerable<EnvironmentBase> Buildings(LooksBattle b) => b.Map.Environments.Select(e => e.EnvironmentBase!);

    /// <summary>
    /// Counts a mesh only if its renderer is enabled and its object and all parents are active, so
    /// hidden visuals don't count as drawn.
    /// </summary>
    private static IEnumerable<MeshRenderer> DrawnMeshes(GameObject under) =>
        under.GetComponentsInChildren<MeshRenderer>().Where(m => m.Enabled && m.GameObject.ActiveInHierarchy);

    /// <summary>Radius, in world units, of a flat ring drawn as a line loop.</summary>
    private static float RingRadius(Transform ring)
    {
        // The first point's distance from the origin stands for the whole ring, so this holds only
        // for a circle centred on its own transform. A point at length 1 with an X scale of 3.5
        // gives 3.5; parent scales are not included.
        var line = ring.GameObject.GetComponent<LineStrip>()!;
        return line.Points[0].Length() * ring.LocalScale.X;
    }

    [Fact]
    public void Every_tower_with_a_reach_draws_one_ring_at_the_reach_it_really_uses()
    {
        using var b = LooksBattle.FromContent("level_20", lookId: 2);
        var towers = Buildings(b).Where(t => t is ArrowTower or CannonTower or MagicTower).ToList();
        // Makes sure the level holds all three tower types; without this the loop could pass with
        // one of them never checked.
        Assert.Equal(3, towers.Select(t => t.GetType()).Distinct().Count());
        foreach (var tower in towers)
        {
            // The Loop filter keeps closed lines only, so an open line under the tower is not
            // mistaken for a ring.
            var rings = tower.GameObject.GetComponentsInChildren<LineStrip>().Where(l => l.GameObject.ActiveInHierarchy && l.Loop).ToList();
            var ring = Assert.Single(rings).Transform;
            var reach = tower switch { ArrowTower a => a.Range, CannonTower c => c.Range, MagicTower m => m.Range, _ => 0f };
            // The 3 is a number of decimal places, which absorbs rounding from multiplying by the
            // scale.
            Assert.Equal(reach, RingRadius(ring), 3);
            var colour = b.Skin.RangeUIColor;
            Assert.Equal(new Color(colour.X, colour.Y, colour.Z, colour.W), rings[0].Color);
            // The looks' ring placeholder is dressed with nothing drawn.
            foreach (var level in tower.LevelsInformation)
                Assert.Empty(level.RangeUI!.GameObject.GetComponent<ShapeLook>()!.Parts);
        }
    }

    [Fact]
    public void Shield_and_gold_gauges_are_drawn_once_as_badges()
    {
        using var b = LooksBattle.FromContent("level_20");
        foreach (var building in Buildings(b).Where(t => t.EnvironmentType is EnvironmentType.ShieldTower or EnvironmentType.GoldMine))
        {
            var badges = building.GameObject.GetComponentsInChildren<CounterBadge>().Count;
            Assert.Equal(2, badges); // the counter and the gauge
            // The filter above leaves only two types, so whatever is not a ShieldTower can be cast
            // to GoldMine.
            var gauge = building is ShieldTower s ? (Component)s.ShieldCapacityUI! : ((GoldMine)building).CoinStorageUI!;
            Assert.Empty(DrawnMeshes(gauge.GameObject));
        }
    }

    [Theory]
    [InlineData(EnvironmentType.Turret)]
    [InlineData(EnvironmentType.CannonTower)]
    public void The_turret_carries_the_looks_gun_on_the_deck_and_shots_leave_from_its_muzzle(EnvironmentType type)
    {
        using var b = LooksBattle.FromContent("level_20");
        var tower = Buildings(b).First(t => t.EnvironmentType == type);
        // Visual levels count from 1 and the list from 0, so level 1 reads entry 0.
        var look = (TurretVisualLevelData)tower.LevelsInformation[tower.GetVisualLevel() - 1];
        var turret = look.TurretTransform!;
        Assert.NotEmpty(DrawnMeshes(turret.GameObject));
        // Below the top of the body and above its foot: the gun sits on the deck, neither floating nor sunk.
        var top = tower.CurrentVisual!.GameObject.GetComponent<LevelLook>()!.Shape.Height;
        Assert.InRange(turret.LocalPosition.Y, 0.5f, top);
        // The fire point turns with the gun: ahead of it along the turret's -Z.
        turret.EulerAngles = new Vector3(0f, 90f, 0f);
        // A yaw of 90 degrees turns -Z into -X, so a fire point that follows the gun ends up at
        // negative X, here more than 0.3 away.
        var ahead = look.FirePointTransform!.Position - turret.Position;
        Assert.True(ahead.X < -0.3f, $"fire point {ahead}");
    }

    [Fact]
    public void The_stacking_column_rises_with_the_fill_and_the_counter_rides_its_top()
    {
        using var b = LooksBattle.FromContent("level_16");
        var castle = Buildings(b).OfType<StackingCastle>().First(c => c.PlayerId == PlayerIds.Human);
        var counter = ((EnvironmentUI)castle.EnvironmentUi!).Transform;
        // Measured from the castle's own base, so its height on the map cancels out; as a local
        // function it reads the current position at each call.
        float Top() => castle.TowerTop!.Position.Y - castle.Transform.Position.Y;

        castle.ChangeCapacity(0, false);
        // The height is read only after these frames have run, so that the column has time to
        // reach its new place.
        b.Frames(120);
        var empty = Top();
        Assert.Equal(castle.TowerStack!.Position.Y + castle.EnvUIOffset, counter.Position.Y, 3);

        castle.ChangeCapacity(castle.MaxCapacity / 2, false);
        b.Frames(120);
        var half = Top();
        Assert.Equal(castle.TowerStack!.Position.Y + castle.EnvUIOffset, counter.Position.Y, 3);

        // Asks for three times the maximum, say 60 where 20 fit, to show that the column stops at
        // MaxPosition however large the fill.
        castle.ChangeCapacity(castle.MaxCapacity * 3, false);
        b.Frames(240);
        var full = Top();
        Assert.True(empty < half && half < full, $"{empty} {half} {full}");
        Assert.Equal(castle.MaxPosition.Y, castle.TowerStack.LocalPosition.Y, 3);
        // The counter's height is tied to TowerStack rather than TowerTop, so clearing the crown
        // needs its own check.
        Assert.True(counter.Position.Y - castle.Transform.Position.Y > full, "the counter floats over the crown");
        // The slices stand on each other with no gaps, in the owner's alternating colours.
        var slices = castle.PlanesRenderers;
        // Starts at 1 because the lowest slice has none beneath it. A slice at 0.2 with a Y scale
        // of 0.1 requires the next at 0.3.
        for (var i = 1; i < slices.Count; i++)
            Assert.Equal(slices[i - 1].Transform.LocalPosition.Y + slices[i - 1].Transform.LocalScale.Y, slices[i].Transform.LocalPosition.Y, 3);
        var (dark, light) = castle.Scheme(castle.PlayerId);
        Assert.Equal((dark, light), (slices[0].Color, slices[1].Color));
    }
}
