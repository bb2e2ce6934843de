using Crownroads.Engine.Rendering;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.InGame.Environments.Towers;

/// <summary>
/// A building with a finite stock of coins that pays its owner while a player holds it with at least one
/// unit inside, faster the more units it holds. It produces no units; its level is its own and fixed.
/// A slow frame pays several coins at once and the remainder carries over.
/// </summary>
public sealed class GoldMine : EnvironmentBase, IGoldStock
{
    private const int LargestGarrisonEntry = 20;

    private int _currentGold = 100;
    private float _goldTimer;
    private int _maxGold;
    private float _goldAnimationTimer;

    public GoldMineSettings GoldMineSettings { get; set; } = new();

    /// <summary>The storage gauge above the mine.</summary>
    public GoldStorageGauge? CoinStorageUI { get; set; }

    /// <summary>Coin effects; the first <see cref="InitialLevel"/> of them play at each animation tick.</summary>
    public List<ParticleBurst> GoldVfxList { get; } = new();

    /// <summary>The mine's level, fixed for its life.</summary>
    public int InitialLevel { get; set; } = 1;

    public int MaxGold => _maxGold;

    public int CurrentGold => _currentGold;

    public float GoldTimer => _goldTimer;

    public override void Initialize(int environmentId, int playersId, int capacityOnStart, SkinInformation mapSkinInfo)
    {
        base.Initialize(environmentId, playersId, capacityOnStart, mapSkinInfo);
        CoinStorageUI?.Initialize(environmentId);
        if (GetLevelInfo(InitialLevel) is { } level)
        {
            _maxGold = _currentGold = level.MaxGold;
            World.Events.Execute(InGameEvents.OnGoldMineAnimationTick, EnvironmentId, _maxGold, _maxGold);
        }
        _goldTimer = 0f;
    }

    /// <summary>A new owner; whoever owns it, a mine holds the same number of units.</summary>
    public override void ChangePlayersId(int playerId)
    {
        base.ChangePlayersId(playerId);
        StoredMaxCapacity = GoldMineSettings.MineCapacity;
    }

    public override int GetVisualLevel() => InitialLevel;

    /// <summary>Once a frame: pays whole coins for the time gathered while owned and garrisoned, and animates.</summary>
    public void UpdateGoldMine(float deltaTime)
    {
        if (CurrentCapacity <= 0 || _currentGold <= 0 || PlayerId == PlayerIds.Neutral) return;
        _goldTimer += deltaTime;
        var interval = GetNextCoinGatheringTime();
        _goldAnimationTimer -= deltaTime;
        if (_goldTimer >= interval)
        {
            var n = Math.Min((int)MathF.Floor(_goldTimer / interval), _currentGold);
            _currentGold -= n;
            World.Events.Execute(InGameEvents.OnGoldMineGatheringTick, PlayerId, n);
            if (_currentGold == 0) World.Events.Execute(InGameEvents.OnGoldMineAnimationTick, EnvironmentId, _maxGold, 0);
            _goldTimer -= interval * n;
        }
        if (_goldAnimationTimer < 0f) GoldAnimationTick();
    }

    public GoldMineLevelInfo? GetLevelInfo(int level) => GoldMineSettings.GoldMineLevels.FirstOrDefault(l => l.Level == level);

    /// <summary>The rates for the garrison now (clamped to 1..20); a list shorter than the garrison falls back to its first entry.</summary>
    public ValuesPerCapacity? GetValuesForCurrentLevelAndCapacity()
    {
        if (GetLevelInfo(InitialLevel) is not { } level || level.Values.Count == 0) return null;
        var c = Math.Clamp(CurrentCapacity, 1, LargestGarrisonEntry);
        return level.Values.Count < c ? level.Values[0] : level.Values[c - 1];
    }

    public void GoldAnimationTick()
    {
        for (var i = 0; i < InitialLevel && i < GoldVfxList.Count; i++) GoldVfxList[i].Play();
        World.Events.Execute(InGameEvents.OnGoldMineAnimationTick, EnvironmentId, _maxGold, _currentGold);
        _goldAnimationTimer = Per(GetValuesForCurrentLevelAndCapacity()?.AnimationSpeed);
    }

    /// <summary>Seconds per coin at the current rate; infinite without one.</summary>
    public float GetNextCoinGatheringTime() => Per(GetValuesForCurrentLevelAndCapacity()?.GoldPerSecond);

    public int GetGoldPerTick() => GetValuesForCurrentLevelAndCapacity()?.AnimationGoldPerTick ?? 1;

    private static float Per(float? perSecond) => perSecond is > 0f ? 1f / perSecond.Value : float.PositiveInfinity;
}
