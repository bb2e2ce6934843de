using Crownroads.Engine.Core;
using Crownroads.Game.Data;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.InGame.Rooms;

/// <summary>The knight on the stand behind the skin shop: it wears the selected skin's helmet, every frame.</summary>
public sealed class KnightShopProxy : Component
{
    private readonly List<HelmetPerSkin> _helmets = new();
    private bool _overrideSkin;

    public List<HelmetPerSkin> Helmets => _helmets;

    public bool OverrideSkin => _overrideSkin;

    /// <summary>The skin whose model is on show; 0 when none is.</summary>
    public int ShownSkin => _helmets.FirstOrDefault(h => h.Helmet.ActiveSelf)?.SkinId ?? 0;

    public void SetHelmetSkin(int id)
    {
        _overrideSkin = true;
        ShowOnly(id);
    }

    public void UnsetHelmetSkin() => _overrideSkin = false;

    protected override void Update()
    {
        if (!_overrideSkin) ShowOnly(PlayerDataStore.Of(World).Instance.CurrentHelmetSkin);
    }

    private void ShowOnly(int id)
    {
        foreach (var helmet in _helmets)
        {
            var shown = helmet.SkinId == id;
            if (helmet.Helmet.ActiveSelf != shown) helmet.Helmet.SetActive(shown);
        }
    }
}
