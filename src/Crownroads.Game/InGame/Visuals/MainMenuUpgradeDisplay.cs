using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Environments;
using Crownroads.Game.Upgrades;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>
/// The main menu's decorative upgrade display: a castle beside the next map in the human's colour whose model
/// grows with every five power levels of the castles, and five gold marks over it counting the levels within
/// the block. It shows once the campaign has passed the level from which castles can be upgraded.
/// </summary>
public static class MainMenuUpgradeDisplay
{
    /// <summary>Where the castle stands in the display; the menu's camera stands the whole display on free ground.</summary>
    public static readonly Vector3 Position = new(6.3f, 0f, -4.2f);

    public static readonly Vector4 StarColor = new(1f, 0.84f, 0.3f, 1f);

    public static readonly Vector4 StoneColor = new(0.66f, 0.64f, 0.6f, 1f);

    /// <summary>The display's height as built: the castle, its marks and their height over the ground.</summary>
    public const float BuiltHeight = 4.4f;

    /// <summary>Stands the display's castle at <paramref name="ground"/>, scaled to <paramref name="height"/> world units.</summary>
    public static void Stand(RandomTowerUpgradeVisuals display, Vector3 ground, float height)
    {
        ArgumentNullException.ThrowIfNull(display);
        var scale = height / BuiltHeight;
        display.Transform.LocalScale = new Vector3(scale);
        display.Transform.Position = ground - Position * scale;
    }

    public static RandomTowerUpgradeVisuals Build(World world, Vector4 ownerColor)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateObject("UpgradeDisplay");
        var visuals = root.AddComponent<RandomTowerUpgradeVisuals>();
        var castle = world.CreateObject("Castle", root.Transform);
        castle.Transform.Position = Position;
        castle.Transform.LocalScale = new Vector3(1.2f);
        var levels = new List<GameObject>();
        for (var level = 1; level <= BuildingShapes.Levels; level++)
        {
            var model = world.CreateObject($"{EnvironmentType.Castle}{level}", castle.Transform);
            var look = model.AddComponent<LookRenderer>();
            look.Shape = model.Name;
            look.Material = ownerColor;
            // The stone it stands on, as under the map's buildings, so it reads as a building and not a stray model.
            var ground = world.CreateObject(PlaceholderLooks.Base, model.Transform).AddComponent<LookRenderer>();
            ground.Shape = PlaceholderLooks.Base;
            ground.Material = StoneColor;
            model.SetActive(false);
            levels.Add(model);
        }
        var panel = world.CreateObject("Stars", castle.Transform);
        panel.Transform.LocalPosition = new Vector3(0f, 3.2f, 0f);
        // Hidden until the display is shown, so booting reads nothing of the player data.
        panel.SetActive(false);
        var stars = new List<GameObject>();
        for (var k = 0; k < 5; k++)
        {
            var star = world.CreateObject($"Star{k}", panel.Transform);
            star.Transform.LocalPosition = new Vector3((k - 2) * 0.45f, 0f, 0f);
            star.Transform.LocalScale = new Vector3(0.7f);
            var look = star.AddComponent<LookRenderer>();
            look.Shape = PlaceholderLooks.Star;
            look.Material = StarColor;
            stars.Add(star);
        }
        // The panel finds its tower among its parents when it first wakes.
        var tower = castle.AddComponent<RandomTowerUpgrade>();
        var ui = panel.AddComponent<RandomSingleTowerUpgradeUi>();
        ui.Setup(stars);
        tower.Setup(EnvironmentType.Castle, ui, levels);
        visuals.Setup([tower]);
        return visuals;
    }
}
