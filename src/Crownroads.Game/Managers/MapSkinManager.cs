using Crownroads.Engine.Core;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Maps;
using Crownroads.Game.Upgrades;

namespace Crownroads.Game.Managers;

/// <summary>The map looks: their records, the scenery standing around the main menu in each look, and the main menu's upgrade display.</summary>
public sealed class MapSkinManager : Singleton<MapSkinManager>
{
    private MapSkinsDatabase _skinsDatabase = new();
    private readonly List<MainMenuObject> _skinMainMenuObjects = new();
    private RandomTowerUpgradeVisuals? _randomTowerUpgradeVisuals;

    public MapSkinsDatabase SkinsDatabase { get => _skinsDatabase; set => _skinsDatabase = value ?? new MapSkinsDatabase(); }

    public IReadOnlyList<MainMenuObject> SkinMainMenuObjects => _skinMainMenuObjects;

    public RandomTowerUpgradeVisuals? RandomTowerUpgradeVisuals { get => _randomTowerUpgradeVisuals; set => _randomTowerUpgradeVisuals = value; }

    public void AddMainMenuObject(int skinId, GameObject objects) => _skinMainMenuObjects.Add(new MainMenuObject(skinId, objects));

    public int GetSkinCount() => _skinsDatabase.Skins.Count;

    public SkinInformation GetSkinById(int id) => _skinsDatabase.GetSkinById(id);

    public GameObject? GetMainMenuObjectById(int id) => _skinMainMenuObjects.FirstOrDefault(o => o.SkinId == id)?.Objects;

    public void DisableAllMenuObjects()
    {
        foreach (var entry in _skinMainMenuObjects) entry.Objects.SetActive(false);
    }

    public void ShowRandomUpgradesVisuals() => _randomTowerUpgradeVisuals?.Show();

    /// <summary>The display stands beside the menu's map only; it has no place in a battle.</summary>
    public void HideRandomUpgradesVisuals() => _randomTowerUpgradeVisuals?.Hide();
}
