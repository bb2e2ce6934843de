using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Environments;
using Crownroads.Game.InGame.Maps;
using Crownroads.Game.Tests.Map;

namespace Crownroads.Game.Tests.Towers;

/// <summary>
/// A headless battle on a straight map (nodes 4 apart along z from z = −8) whose buildings are given as raw
/// JSON entries, played by the battle loop, with upgrade numbers of our own and units that can be parked anywhere.
/// </summary>
internal sealed class TowerField : IDisposable
{
    public const float Frame = Battle.Frame;

    private TowerField(Battle battle)
    {
        Battle = battle;
        Battle.Gameplay.UpgradeValues = Numbers;
    }

    public Battle Battle { get; }

    public UpgradeNumbers Numbers { get; } = new();

    public World World => Battle.World;

    public InGame.Maps.Map Map => Battle.Map;

    public void Dispose() => Battle.Dispose();

    /// <summary>Buildings as "Type:owner:capacity" with optional ":flag" extras, one per node N0, N1, ...</summary>
    public static TowerField Line(string[] buildings, GameplaySettings? settings = null, Action<UpgradeNumbers>? numbers = null, bool start = true)
    {
        var entries = buildings.Select((b, i) =>
        {
            var parts = b.Split(':');
            var extra = string.Concat(parts.Skip(3).Select(p => p.Contains('=') ? $",\"{p.Split('=')[0]}\":{p.Split('=')[1]}" : $",\"{p}\":true"));
            return $"{{\"Type\":\"{parts[0]}\",\"Node\":\"N{i}\",\"Owner\":{parts[1]},\"Capacity\":{parts[2]}{extra}}}";
        }).ToArray();
        var json = Battle.LineJson(buildings.Select(_ => ("Castle", 0, 0)).ToArray());
        var start0 = json.IndexOf("\"Buildings\":[", StringComparison.Ordinal);
        json = json[..start0] + "\"Buildings\":[" + string.Join(",", entries) + "]}";
        var battle = Battle.FromJson(json, settings, start: false);
        var field = new TowerField(battle);
        numbers?.Invoke(field.Numbers);
        // Numbers changed after set-up: every building takes them again.
        battle.Map.UpdateVisuals();
        if (start) battle.Map.StartMap();
        return field;
    }

    public T At<T>(string node) where T : EnvironmentBase => (T)Battle[node];

    public static Vector3 NodePosition(int index) => new(0f, 0f, index * 4 - 8);

    /// <summary>A unit of <paramref name="owner"/> standing still at <paramref name="at"/>, listed on the map.</summary>
    public TestFollower Park(int owner, Vector3 at) =>
        Map.CreateFollower(ParkedUnit.Template, at, owner, 1, 0, 0, Vector3.Zero, 1);

    /// <summary>One frame of the game: the battle loop (production, towers, dispatch), then the world.</summary>
    public void Step() => Battle.Frame1();

    public void Steps(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / Frame));

    public bool Until(Func<bool> done, float maxSeconds = 20f)
    {
        for (var i = 0; i < maxSeconds / Frame; i++)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }

    public List<T> All<T>() where T : class => World.FindObjectsOfType<T>();

    /// <summary>Records every raise of an event with three arguments.</summary>
    public List<(T1, T2, T3)> Record<T1, T2, T3>(string name)
    {
        var list = new List<(T1, T2, T3)>();
        World.Events.Register<T1, T2, T3>(name, (a, b, c) => list.Add((a, b, c)));
        return list;
    }

    public List<(T1, T2)> Record<T1, T2>(string name)
    {
        var list = new List<(T1, T2)>();
        World.Events.Register<T1, T2>(name, (a, b) => list.Add((a, b)));
        return list;
    }
}

/// <summary>A unit that stands where it is put: no walk and no glide.</summary>
internal sealed class ParkedUnit : TestFollower
{
    public static readonly Template Template = new("ParkedUnit", go => go.AddComponent<ParkedUnit>());

    protected override void LateUpdate()
    {
    }
}

/// <summary>Upgrade numbers a test writes: per type, value 1, 2 and 3 as functions of the level asked for.</summary>
internal sealed class UpgradeNumbers : IUpgradeValues
{
    private readonly FixedUpgradeValues _fallback = new();

    public Dictionary<EnvironmentType, Func<int, float>> Value2 { get; } = new();

    public Dictionary<EnvironmentType, Func<int, float>> Value3 { get; } = new();

    public float GetCurrentValue1(EnvironmentType type, int level) => _fallback.GetCurrentValue1(type, level);

    public float GetCurrentValue2(EnvironmentType type, int level) =>
        Value2.TryGetValue(type, out var f) ? f(level) : _fallback.GetCurrentValue2(type, level);

    public float GetCurrentValue3(EnvironmentType type, int level) =>
        Value3.TryGetValue(type, out var f) ? f(level) : _fallback.GetCurrentValue3(type, level);

    public int GetCurrentVisualLevel(EnvironmentType type, int level) => 1;
}
