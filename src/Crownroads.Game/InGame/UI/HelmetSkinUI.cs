using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Tweens;
using Crownroads.Engine.UI;
using Crownroads.Game.Core;
using Crownroads.Game.Data;
using Crownroads.Game.Localization;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// One card of the skin shop: the helmet's picture, a lock while the skin is not the player's, "special" under
/// a Rare skin. Touching an owned skin's card selects it; a locked card does nothing, as Common and Epic
/// skins are won only through the random unlock.
/// </summary>
public sealed class HelmetSkinUI : Component
{
    public const float SelectPunch = 0.2f;
    public const float SelectPunchSeconds = 0.3f;
    public const float PreparedScale = 1.1f;
    public const float OpenSeconds = 0.15f;

    private UiModelPicture? _helmetImage;
    private UiGraphic? _background;
    private UiText? _helmetPriceText;
    private GameObject? _lockedIcon;
    private int _skinId;
    private HelmetSkinsShopUI? _helmetSkinsShopUi;
    private bool _selected;
    private bool _shown;
    private UiColor _initialBackgroundColor = UiColor.White;
    private UiColor _selectedBackgroundColor = UiColor.White;
    private SkinRarity _skinRarity;

    /// <summary>Makes a picture of a skin's helmet; set by the screen that builds the cards.</summary>
    public Func<PlayerHelmetSkinInformation, Template>? PictureOf { get; set; }

    public int SkinId => _skinId;

    public bool IsSelected => _selected;

    public bool IsShown => _shown;

    public SkinRarity SkinRarity => _skinRarity;

    public bool CanUnlock => _shown && !IsSkinUnlocked();

    public bool LockShown => _lockedIcon?.ActiveSelf ?? false;

    public string PriceText => _helmetPriceText is { GameObject.ActiveSelf: true } t ? t.Text : "";

    public UiColor BackgroundColor => _background?.Color ?? UiColor.White;

    public UiModelPicture? Picture => _helmetImage;

    public void Setup(HelmetSkinsShopUI shop, UiModelPicture helmetImage, UiGraphic background, UiText priceText, GameObject lockedIcon)
    {
        _helmetSkinsShopUi = shop;
        _helmetImage = helmetImage;
        _background = background;
        _helmetPriceText = priceText;
        _lockedIcon = lockedIcon;
        _initialBackgroundColor = background.Color;
    }

    public void SetSkin(int id, UiColor selectedBackgroundColor, SkinRarity skinRarity)
    {
        _skinId = id;
        _selectedBackgroundColor = selectedBackgroundColor;
        _skinRarity = skinRarity;
        _shown = true;
        GameObject.SetActive(true);
        var skin = PlayersManager.Instance?.GetHelmetSkinInfoBySkinId(id);
        if (_helmetImage is not null && skin is not null)
        {
            _helmetImage.Model = PictureOf?.Invoke(skin);
            _helmetImage.Key = skin.TextureInShop.Length > 0 ? skin.TextureInShop : $"helmet:{id}";
        }
        if (_helmetPriceText is not null)
        {
            var special = skinRarity == SkinRarity.Rare;
            _helmetPriceText.GameObject.SetActive(special);
            if (special) _helmetPriceText.Text = TextDictionary.Of(World).Get(TextKeys.ShopSpecial);
        }
        RefreshLock();
        UnSelect();
    }

    public void Hide()
    {
        _skinId = 0;
        _shown = false;
        _selected = false;
        GameObject.SetActive(false);
    }

    public bool IsSkinUnlocked() => _shown && IsUnlocked(PlayerDataStore.Of(World).Instance, _skinId, _skinRarity);

    /// <summary>A skin is the player's when it is Rare (the special set every player owns) or was unlocked.</summary>
    public static bool IsUnlocked(PlayerData data, int skinId, SkinRarity rarity)
    {
        ArgumentNullException.ThrowIfNull(data);
        return rarity == SkinRarity.Rare || data.UnlockedHelmetSkins.Contains(skinId);
    }

    public void OnPointerDown()
    {
        if (_selected || !_shown) return;
        if (IsSkinUnlocked()) _helmetSkinsShopUi?.OnSelectSkin(this);
    }

    public void Select()
    {
        _selected = true;
        if (_background is not null) _background.Color = _selectedBackgroundColor;
        Transform.DoKill();
        Transform.LocalScale = Vector3.One;
        Transform.DoPunchScale(new Vector3(SelectPunch), SelectPunchSeconds, 10, 1f);
        RefreshLock();
    }

    public void UnSelect()
    {
        _selected = false;
        if (_background is not null) _background.Color = _initialBackgroundColor;
    }

    public void PrepareToUnlock()
    {
        Transform.DoKill();
        Transform.LocalScale = new Vector3(PreparedScale);
    }

    public void UnprepareToUnlock()
    {
        Transform.DoKill();
        Transform.LocalScale = Vector3.One;
    }

    public void SelectForUnlock()
    {
        if (_background is not null) _background.Color = _selectedBackgroundColor;
    }

    public void UnselectForUnlock()
    {
        if (_background is not null) _background.Color = _initialBackgroundColor;
    }

    /// <summary>Opens the card from nothing; later cards of a page are given longer, so the page fills in order.</summary>
    public void Show(float delay)
    {
        Transform.DoKill();
        Transform.LocalScale = Vector3.Zero;
        Transform.DoScale(1f, OpenSeconds + delay).SetEase(Ease.OutBack);
    }

    private void RefreshLock() => _lockedIcon?.SetActive(_shown && !IsSkinUnlocked());
}
