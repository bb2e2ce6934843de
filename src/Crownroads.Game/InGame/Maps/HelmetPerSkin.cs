using Crownroads.Engine.Core;

namespace Crownroads.Game.InGame.Maps;

/// <summary>The helmet model a knight shows for one skin id.</summary>
public sealed class HelmetPerSkin
{
    public HelmetPerSkin(int skinId, GameObject helmet)
    {
        SkinId = skinId;
        Helmet = helmet;
    }

    public int SkinId { get; }

    public GameObject Helmet { get; }
}
