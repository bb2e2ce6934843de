/*
 * Boots whole battles through LooksBattle and checks what buildings actually draw: material
 * colours, level shapes, the boss crown, door light, selection ring and ice. A test gets a
 * building by index, changes it through the game's own calls or events, steps frames and then
 * reads the enabled parts beneath its current visual. Parts are picked by their PartRole, which
 * ties a part to its source of colour. The nested stub replaces the upgrade values where a test
 * needs a particular visual level.
 */
using Crownroads.Engine.Rendering;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Environments;
using Crownroads.Game.InGame.Visuals;

namespace Crownroads.Game.Tests.Visuals;

public class BuildingLooksTests
{
    /// <summary>
    /// Searches the whole of the current visual, so it also finds parts that are not listed for the
    /// owner's material; Body looks only beneath the listed meshes.
    /// </summary>
    private static List<LookPart> Drawn(EnvironmentBase b, PartRole role) =>
        LooksBattle.DrawnParts(b.CurrentVisual!.GameObject).Where(p => p.Role == role).ToList();

    /// <summary>The drawn parts of the shown look's body (what takes the owner's material).</summary>
    private static List<LookPart> Body(EnvironmentBase b, PartRole role) =>
        b.CurrentVisual!.GameObject.GetComponent<VisualLevelData>()!.MeshesForPlayerMaterialChange
            .SelectMany(m => LooksBattle.DrawnParts(m.GameObject)).Where(p => p.Role == role).ToList();

    /// <summary>
    /// The NotEmpty checks come first because Assert.All passes on an empty list, so a look without
    /// roofs or walls would otherwise go unnoticed.
    /// </summary>
    [Fact]
    public void Roofs_and_banners_take_the_owner_colour_walls_the_look_stone_and_a_capture_recolours_them()
    {
        using var b = LooksBattle.FromContent("level_01", lookId: 2);
        var castle = b[0];
        var human = LooksBattle.Colour(b.Players.PlayersInfos.First(p => p.PlayerId == 1).BarracksMaterials[0]);
        var red = LooksBattle.Colour(b.Players.PlayersInfos.First(p => p.PlayerId == 2).BarracksMaterials[0]);
        var stone = LooksBattle.Colour(b.Skin.BaseMaterial);

        Assert.NotEmpty(Body(castle, PartRole.Source));
        Assert.All(Body(castle, PartRole.Source), p => Assert.True(LooksBattle.Close(human, p.Renderer.Color)));
        Assert.NotEmpty(Body(castle, PartRole.Stone));
        Assert.All(Body(castle, PartRole.Stone), p => Assert.True(LooksBattle.Close(stone, p.Renderer.Color)));

        // With the garrison at zero, a single arrival for player 2 is enough to change the owner.
        // The frame after it runs before the colours are read again, and the stone must come out
        // as it was.
        castle.ChangeCapacity(0, false);
        castle.OnFollowerArrived(2, 1);
        b.Frames(1);
        Assert.All(Body(castle, PartRole.Source), p => Assert.True(LooksBattle.Close(red, p.Renderer.Color)));
        Assert.All(Body(castle, PartRole.Stone), p => Assert.True(LooksBattle.Close(stone, p.Renderer.Color)));
    }

    /// <summary>
    /// The building under test is at index 0 and belongs to player 1; the castle of player 2 only
    /// completes the map.
    /// </summary>
    [Theory]
    [InlineData("Castle")]
    [InlineData("Turret")]
    [InlineData("CannonTower")]
    [InlineData("MagicTower")]
    [InlineData("ShieldTower")]
    [InlineData("GoldMine")]
    public void Every_visual_level_has_its_own_silhouette_and_only_the_shown_one_is_drawn(string type)
    {
        using var b = LooksBattle.FromJson(LooksBattle.Line((type, 1, 8), ("Castle", 2, 8)));
        var building = b[0];
        // Hidden levels are included by passing true, since only one level is active at a time. A
        // signature holds mesh names and roles but no positions or sizes, so two levels that
        // differ only in scale would count as the same.
        var signatures = building.LevelsInformation
            .Select(l => string.Join(";", l.GameObject.GetComponentsInChildren<LookPart>(true).Select(p => $"{p.Renderer.DrawnMesh.Name}:{p.Role}")))
            .ToList();
        Assert.Equal(3, signatures.Distinct().Count());

        // Set before UpdateVisuals, which has to see the new values: visual level 2 then selects
        // index 1 of LevelsInformation.
        b.Gameplay.UpgradeValues = new VisualLevelTwo();
        // A gold mine's look follows its own level, not an upgrade path.
        if (building is InGame.Environments.Towers.GoldMine mine) mine.InitialLevel = 2;
        building.UpdateVisuals();
        b.Frames(1);
        var shown = building.LevelsInformation[1].GameObject;
        Assert.Same(shown.Transform, building.CurrentVisual);
        // DrawnParts leaves out inactive objects and disabled renderers, so an empty result means
        // that the level is really hidden, not merely that another one is current.
        foreach (var level in building.LevelsInformation.Where(l => l.GameObject != shown))
            Assert.Empty(LooksBattle.DrawnParts(level.GameObject));
        Assert.NotEmpty(LooksBattle.DrawnParts(shown));
    }

    /// <summary>
    /// The boss is measured against all levels of the ordinary castle, not just the one shown. It
    /// must be strictly higher, while an equal footprint is accepted.
    /// </summary>
    [Fact]
    public void The_boss_castle_is_bigger_than_any_castle_and_wears_a_golden_crown()
    {
        using var b = LooksBattle.FromJson(LooksBattle.Line(("CastleBoss", 2, 8), ("Castle", 1, 8)));
        var boss = b[0].CurrentVisual!.GameObject.GetComponent<LevelLook>()!.Shape;
        var castles = b[1].LevelsInformation.Select(l => l.GetComponent<LevelLook>()!.Shape).ToList();
        Assert.All(castles, c => Assert.True(boss.Height > c.Height && boss.Footprint >= c.Footprint));
        // No single object stands for the crown, so it is recognised by its pieces: gold pyramids
        // of fixed colour, at least six of them.
        var crown = LooksBattle.DrawnParts(b[0].CurrentVisual!.GameObject)
            .Where(p => p.Role == PartRole.Fixed && p.OwnColor == LookColors.Gold && p.Renderer.DrawnMesh.Name == "pyramid4");
        Assert.True(crown.Count() >= 6);
    }

    [Fact]
    public void The_door_lights_up_for_owners_whose_looks_light_doors()
    {
        using var b = LooksBattle.FromContent("level_01");
        Assert.NotEmpty(Drawn(b[0], PartRole.Glow));
        Assert.Empty(Drawn(b[1], PartRole.Glow));
    }

    [Fact]
    public void The_selection_ring_grows_in_the_selection_colour_and_shrinks_away()
    {
        // Thirty frames give the ring time to finish growing, and later shrinking, because its
        // scale is compared with the end values to three decimals. The ring object remains after
        // Unselect, at scale zero.
        using var b = LooksBattle.FromContent("level_01");
        var castle = b[0];
        castle.Select();
        b.Frames(30);
        var ring = LooksBattle.DrawnParts(castle.SelectionObject!.GameObject);
        Assert.NotEmpty(ring);
        Assert.All(ring, p => Assert.True(LooksBattle.Close(LooksBattle.Colour(b.Gameplay.SelectionColor), p.Renderer.Color)));
        Assert.Equal(castle.SelectionObjectScale, castle.SelectionObject!.LocalScale.X, 3);
        castle.Unselect();
        b.Frames(30);
        Assert.Equal(0f, castle.SelectionObject.LocalScale.X, 3);
    }

    [Fact]
    public void A_frozen_enemy_building_wears_ice_and_turns_icy_while_the_human_one_does_not()
    {
        using var b = LooksBattle.FromContent("level_01");
        var human = b[0];
        var enemy = b[3];
        // Taken before the freeze, since the test only asks that the colour changes, not which icy
        // colour it becomes.
        var before = Body(enemy, PartRole.Source)[0].Renderer.Color;
        // The flag is set before the event is raised, so whatever handles the event already finds
        // the game frozen.
        b.Gameplay.Frozen = true;
        b.World.Events.Execute(InGameEvents.OnFreezeEnemies);
        b.Frames(2);

        Assert.NotNull(enemy.FreezeObject?.GetComponent<IceOverlay>());
        Assert.NotEmpty(LooksBattle.DrawnParts(enemy.FreezeObject!));
        Assert.NotEqual(before, Body(enemy, PartRole.Source)[0].Renderer.Color);
        Assert.Null(human.FreezeObject);
        Assert.NotEmpty(b.World.FindObjectsOfType<ParticleBurst>());
    }

    /// <summary>
    /// Passes the three numeric values on to FixedUpgradeValues, so only the visual level departs
    /// from the usual test values. It answers 2 whatever the type and level.
    /// </summary>
    private sealed class VisualLevelTwo : IUpgradeValues
    {
        private readonly FixedUpgradeValues _values = new();

        public float GetCurrentValue1(EnvironmentType type, int level) => _values.GetCurrentValue1(type, level);

        public float GetCurrentValue2(EnvironmentType type, int level) => _values.GetCurrentValue2(type, level);

        public float GetCurrentValue3(EnvironmentType type, int level) => _values.GetCurrentValue3(type, level);

        public int GetCurrentVisualLevel(EnvironmentType type, int level) => 2;
    }
}
