/*
 * Turns elapsed time into garrison growth, departing units and tower activity for the map's
 * buildings. Growth is timed per building in `_environmentTimers`, while departures are timed per
 * order queue in `_unitsInfo`. Both depend on `InitializeMap` having run, because it makes each
 * building's list index its id and adds one timer and one queue per entry. Orders put into those
 * queues by the dispatch code leave here line by line as followers with a route. While the battle
 * is frozen, the per-frame updates act on the human's buildings alone. The event handlers drop a
 * captured building's orders and refresh looks after upgrades.
 */
using System.Numerics;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Environments;

namespace Crownroads.Game.InGame.Maps;

public sealed partial class Map
{
    /// <summary>
    /// Rates below this count as no production, which also keeps a zero rate out of the division
    /// `1f / rate`.
    /// </summary>
    private const float MinimumRate = 0.001f;
    /// <summary>
    /// Floor for a producing building once the owner's bonus or penalty is added: at worst one unit
    /// every 10 seconds.
    /// </summary>
    private const float MinimumBonusRate = 0.1f;

    /// <summary>Garrisons grow towards their maximum, or drain back to it, at most one unit per building and frame.</summary>
    public void UpdateEnvironmentCapacity(float deltaTime)
    {
        var manager = Context.Battle;
        var frozen = manager?.Frozen ?? false;
        for (var i = 0; i < _environments.Count; i++)
        {
            if (_environments[i].EnvironmentBase is not { } b) continue;
            var owner = b.PlayerId;
            // A skipped building keeps its timer, so progress towards the next unit resumes where
            // it stopped.
            if (owner == PlayerIds.Neutral || !CanCapacityAutoIncrease(b) || (frozen && owner != PlayerIds.Human) || b.CapacityIsFull())
                continue;
            var overload = b.CapacityIsOverload();
            var rate = b.CurrentUnitsPerSecond;
            // The owner's bonus applies only to a building that already produces; a base rate of 0
            // stays 0.
            if (rate >= MinimumRate)
            {
                rate += manager?.GetUnitsPerSecondDiffByPlayerId(owner) ?? 0f;
                // The negated test also catches NaN, which a plain `<=` would let through.
                if (!(rate > MinimumBonusRate)) rate = MinimumBonusRate;
            }
            // Above the maximum the drain rate replaces the production rate, so even a building
            // that produces nothing drains back.
            if (overload) rate = manager?.GetDecreaseUnitsPerSecond(owner) ?? 2f;
            if (rate < MinimumRate) continue;
            var t = _environmentTimers[i] + deltaTime;
            if (t >= 1f / rate)
            {
                b.IncreaseCapacity(overload ? -1 : 1);
                // Subtracting the interval instead of zeroing keeps the average rate independent
                // of frame length. At rate 2 the interval is 0.5 s: a timer reaching 0.53 yields
                // one unit and keeps 0.03.
                t -= 1f / rate;
            }
            _environmentTimers[i] = t;
        }
    }

    /// <summary>Pending orders leave their buildings as lines of units, one line per building and frame at most.</summary>
    public void UpdateUnitsCreation(float deltaTime)
    {
        var manager = Context.Battle;
        var frozen = manager?.Frozen ?? false;
        for (var i = 0; i < _environments.Count; i++)
        {
            var entry = _environments[i];
            if (entry.EnvironmentBase is not { } b) continue;
            if (frozen && b.PlayerId != PlayerIds.Human) continue;
            // By index and without a filtered copy: this runs for every building every frame.
            for (var q = 0; q < _unitsInfo.Count; q++)
            {
                var info = _unitsInfo[q];
                // Matched by id, not by position, since a forced order appends an extra queue for
                // the same building. Each queue has its own timer, so both can release a line in
                // the same frame.
                if (info.EnvironmentNode.EnvironmentBase?.EnvironmentId != i) continue;
                // The timer stands still while nothing is pending, so an idle queue can't save up
                // time and release a burst later.
                if (info.UnitsToNodes.Count == 0 || PendingUnits(info) == 0) continue;
                info.LastCreationTimer += deltaTime;
                var delay = manager?.GetDelayBetweenUnitsCreation(b.PlayerId) ?? 0.15f;
                if (delay <= info.LastCreationTimer)
                {
                    CreateLineOfUnits(info, entry);
                    info.LastCreationTimer -= delay;
                }
            }
        }
    }

    /// <summary>One line of the first pending order, centred on the road.</summary>
    public void CreateLineOfUnits(EnvironmentUnitsCreationInfo unitsInfo, EnvironmentAndNode startEnv)
    {
        // The units belong to whoever owns the building when the line leaves, and each carries a
        // capacity of 1. With 5 per line, an order of 12 leaves as 5, 5 and 2.
        if (unitsInfo.UnitsToNodes.Count == 0 || startEnv.EnvironmentBase is not { } start || startEnv.Node is not { } node) return;
        var order = unitsInfo.UnitsToNodes[0];
        var target = order.EnvironmentNode;
        var manager = Context.Battle;
        var settings = manager?.GameplaySettings ?? new GameplaySettings();
        var perLine = settings.UnitsCountInLine;
        int n;
        if (order.UnitsCount > perLine)
        {
            n = perLine;
            order.UnitsCount -= perLine;
        }
        else
        {
            n = order.UnitsCount;
            // The order is removed before the count is checked, so one with zero units can't block
            // those behind it.
            unitsInfo.UnitsToNodes.RemoveAt(0);
        }
        if (n <= 0) return;
        var s = settings.DifBetweenUnitsInLine;
        var first = FirstLineOffset(n, s);
        var owner = start.PlayerId;
        var prefab = manager?.GetUnitPrefab(owner);
        var skin = manager?.GetUnitSkinId(owner) ?? 1;
        var targetId = target.EnvironmentBase?.EnvironmentId ?? -1;
        for (var k = 0; k < n; k++)
        {
            // Random shift along z only, so the line looks loose while its sideways spacing stays
            // exact.
            var j = World.Services.Random.Range(-0.25f, 0.25f);
            var offset = first + new Vector3(s * k, 0f, j);
            var unit = CreateFollower(prefab, node.Transform.Position, owner, 1, start.EnvironmentId, targetId, offset, skin);
            unit.SetPath(MapGraph, node, order.UnitsPath);
        }
    }

    /// <summary>Sideways offset of the first unit of a line of <paramref name="n"/>, so the line is centred.</summary>
    public static Vector3 FirstLineOffset(int n, float spacing)
    {
        // With spacing 1, four units start at -1.5 and end at 1.5; five start at -2 and end at 2.
        if (n <= 1) return Vector3.Zero;
        if (n % 2 == 0) return new Vector3(-(n - 1) * 0.5f * spacing, 0f, 0f);
        return new Vector3(-MathF.Floor(n * 0.5f) * spacing, 0f, 0f);
    }

    public bool CanCapacityAutoIncrease(EnvironmentBase environmentBase) => environmentBase.EnableAutoIncreaseCapacity;

    /// <summary>Coins left in the map's gold mines.</summary>
    public int GetCurrentMinesCapacity() => GoldMines().Sum(m => m.CurrentGold);

    /// <summary>The most coins the map's gold mines can pay.</summary>
    public int GetBonusReward() => GoldMines().Sum(m => m.MaxGold);

    public void UpdateArrowTowerAttack(float deltaTime)
    {
        foreach (var b in TowersToDrive(EnvironmentType.Turret)) (b as ITowerAttack)?.UpdateTowerAttack(deltaTime);
    }

    public void UpdateCannonTowerAttack(float deltaTime)
    {
        foreach (var b in TowersToDrive(EnvironmentType.CannonTower)) (b as ITowerAttack)?.UpdateTowerAttack(deltaTime);
    }

    public void UpdateMagicTower(float deltaTime)
    {
        foreach (var b in TowersToDrive(EnvironmentType.MagicTower)) (b as IMagicArea)?.UpdateMagicTower();
    }

    public void UpdateGoldMine(float deltaTime)
    {
        foreach (var b in TowersToDrive(EnvironmentType.GoldMine)) (b as IGoldStock)?.UpdateGoldMine(deltaTime);
    }

    // A capture cancels the units still waiting to leave; those on the road walk on.
    private void OnEnvironmentPlayerIdChanged(int envId, int playerId, bool idIsChanged)
    {
        // The queues are emptied but stay in `_unitsInfo`, because dispatch indexes that list by
        // environment id.
        if (!idIsChanged) return;
        foreach (var info in _unitsInfo)
            if (info.EnvironmentNode.EnvironmentBase?.EnvironmentId == envId) info.UnitsToNodes.Clear();
    }

    private void OnEnvironmentUpdateBought(EnvironmentType type)
    {
        UpdateVisuals();
        foreach (var e in _environments)
            if (e.EnvironmentBase is { } b && b.EnvironmentType == type && b.PlayerId == PlayerIds.Human) PlayUpgradeEffect(b);
    }

    private void OnEnemyEnvironmentUpdated(EnvironmentType type, int playerId)
    {
        UpdateVisuals();
        foreach (var e in _environments)
        {
            if (e.EnvironmentBase is not { } b || b.EnvironmentType != type || b.PlayerId != playerId) continue;
            b.ChangePlayersId(playerId);
            PlayUpgradeEffect(b);
        }
    }

    /// <summary>Template of the effect over a building whose level rises; none in worlds without effects.</summary>
    public Engine.Core.Template? TowerLevelUpgradeVfx { get; set; }

    private void PlayUpgradeEffect(EnvironmentBase building)
    {
        if (TowerLevelUpgradeVfx is not { } vfx) return;
        World.Instantiate(vfx, building.Transform.Position + new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
    }

    /// <summary>
    /// Counts mines of all owners, neutral ones included.
    /// </summary>
    private IEnumerable<IGoldStock> GoldMines() =>
        _environments.Select(e => e.EnvironmentBase).Where(b => b?.EnvironmentType == EnvironmentType.GoldMine).OfType<IGoldStock>();

    // One list reused every frame: the towers are driven from the battle loop, never re-entrantly.
    private readonly List<EnvironmentBase> _towersToDrive = new();

    /// <summary>
    /// Returns the shared list, valid only until the next call; calling this again inside a loop
    /// over the result would break that loop.
    /// </summary>
    private List<EnvironmentBase> TowersToDrive(EnvironmentType type)
    {
        var frozen = Context.Battle?.Frozen ?? false;
        var list = _towersToDrive;
        list.Clear();
        foreach (var e in _environments)
            if (e.EnvironmentBase is { } b && b.EnvironmentType == type && !(frozen && b.PlayerId != PlayerIds.Human)) list.Add(b);
        return list;
    }

    private static int PendingUnits(EnvironmentUnitsCreationInfo info)
    {
        var n = 0;
        foreach (var order in info.UnitsToNodes) n += order.UnitsCount;
        return n;
    }
}
