using Crownroads.Engine.Core;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.Hosting;

/// <summary>Counts a battle's frames, game seconds and the units each player sent onto the roads.</summary>
public sealed class BattleStats : Component
{
    private readonly HashSet<TestFollower> _seen = new();
    private readonly Dictionary<int, int> _unitsSent = new();

    public Map? Map { get; private set; }

    public int Frames { get; private set; }

    public double Seconds { get; private set; }

    /// <summary>Units that set off, per player id.</summary>
    public IReadOnlyDictionary<int, int> UnitsSent => _unitsSent;

    public void Begin(Map map)
    {
        Map = map;
        _seen.Clear();
        _unitsSent.Clear();
        Frames = 0;
        Seconds = 0;
    }

    /// <summary>Buildings per owner id now, neutral included.</summary>
    public SortedDictionary<int, int> BuildingsPerPlayer()
    {
        var counts = new SortedDictionary<int, int>();
        if (Map is null) return counts;
        foreach (var e in Map.Environments)
            if (e.EnvironmentBase is { } b) counts[b.PlayerId] = counts.GetValueOrDefault(b.PlayerId) + 1;
        return counts;
    }

    protected override void LateUpdate()
    {
        if (Map is null || Map.IsDestroyed) return;
        Frames++;
        Seconds += Time.DeltaTime;
        foreach (var unit in Map.CurrentFollowers)
            if (_seen.Add(unit)) _unitsSent[unit.PlayerId] = _unitsSent.GetValueOrDefault(unit.PlayerId) + 1;
        // A unit that ended is forgotten at once: its object may come back from the pool as a new unit.
        _seen.RemoveWhere(static u => u.IsDestroyed || u.Destroyed);
    }
}
