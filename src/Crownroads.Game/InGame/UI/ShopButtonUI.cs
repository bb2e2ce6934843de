using Crownroads.Engine.Core;
using Crownroads.Game.Data;
using Crownroads.Game.Managers;

namespace Crownroads.Game.InGame.UI;

/// <summary>The skin-shop button; its coin icon shows while some locked helmet costs strictly less than the player's coins (Rare ones are every player's).</summary>
public sealed class ShopButtonUI : Component
{
    private GameObject? _hasMoneyIcon;
    private bool? _iconShown;

    public void Setup(GameObject hasMoneyIcon) => _hasMoneyIcon = hasMoneyIcon;

    public bool IconShown => _iconShown ?? false;

    /// <summary>Whether a locked skin is affordable with <paramref name="data"/>'s coins.</summary>
    public static bool CanBuySomething(PlayerData data, IEnumerable<PlayerHelmetSkinInformation> skins)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(skins);
        return skins.Any(s => !HelmetSkinUI.IsUnlocked(data, s.Id, s.Rarity) && s.Cost < data.Money);
    }

    public void OnShopButtonClick() => GameManager.Instance?.OpenSkinShop();

    protected override void Update()
    {
        var skins = PlayersManager.Instance?.PlayersInformation.PlayerHelmetSkinInfos;
        if (skins is null) return;
        var show = CanBuySomething(PlayerDataStore.Of(World).Instance, skins);
        if (show == _iconShown) return;
        _iconShown = show;
        _hasMoneyIcon?.SetActive(show);
    }
}
