using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Game.Core;

namespace Crownroads.Game.InGame;

/// <summary>The looks registry: colours and materials per player id, unit templates and knight materials per helmet skin.</summary>
public sealed class PlayersManager : Singleton<PlayersManager>
{
    private PlayersInformation _playersInformation = new();

    public PlayersInformation PlayersInformation => _playersInformation;

    /// <summary>Replaces the registry (the content supplies it at start).</summary>
    public void Apply(PlayersInformation information)
    {
        ArgumentNullException.ThrowIfNull(information);
        _playersInformation = information;
    }

    /// <summary>The first looks with that id; else the first of player 0; else nothing.</summary>
    public PlayerInformation? GetPlayerInfoById(int playerId)
    {
        foreach (var info in _playersInformation.PlayersInfos)
            if (info.PlayerId == playerId) return info;
        foreach (var info in _playersInformation.PlayersInfos)
            if (info.PlayerId == 0) return info;
        return null;
    }

    public PlayerHelmetSkinInformation? GetHelmetSkinInfoBySkinId(int skinId)
    {
        foreach (var skin in _playersInformation.PlayerHelmetSkinInfos)
            if (skin.Id == skinId) return skin;
        return null;
    }

    public Template? GetUnitPrefabBySkinId(int unitSkinId) => GetHelmetSkinInfoBySkinId(unitSkinId)?.UnitPrefab;

    /// <summary>The skin's knight materials for that player, else its first entry's, else nothing.</summary>
    public List<Vector4>? GetUnitMaterialByPlayerId(int playerId, int unitSkinId)
    {
        var skin = GetHelmetSkinInfoBySkinId(unitSkinId);
        if (skin is null) return null;
        foreach (var entry in skin.Materials)
            if (entry.PlayerId == playerId) return entry.Materials;
        return skin.Materials.Count > 0 ? skin.Materials[0].Materials : null;
    }
}
