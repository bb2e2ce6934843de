using Crownroads.Engine.Core;
using Crownroads.Game.Core;
using Crownroads.Game.Data;
using Crownroads.Game.InGame;
using Crownroads.Game.InGame.AI;
using Crownroads.Game.InGame.Environments;
using Crownroads.Game.Managers;
using Crownroads.Game.Tests.Map;

namespace Crownroads.Game.Tests.AI;

/// <summary>
/// A headless battle with its computer players ticked every frame by the battle loop, and every order that
/// sets units off recorded with its owner and the time it was given.
/// </summary>
public sealed class AiBattle : IDisposable
{
    private AiBattle(Battle battle)
    {
        Battle = battle;
        // The battle loop ticks the computer players itself once its switch is on.
        Flow.UpdateAI = true;
        World.Events.Register<int>(InGameEvents.FollowersStarted, owner => Orders.Add((owner, World.Time.TimeSinceStart)));
    }

    public Battle Battle { get; }
    public World World => Battle.World;
    public GameplayManager Gameplay => Battle.Gameplay;
    public GameManager Flow => Battle.Flow;
    public Crownroads.Game.InGame.Maps.Map Map => Battle.Map;
    public PlayerData Player => PlayerDataStore.Of(World).Instance;

    public void Dispose() => Battle.Dispose();

    /// <summary>Every accepted order that sent units: its owner and the world time.</summary>
    public List<(int Owner, float Time)> Orders { get; } = new();

    public EnvironmentBase this[string node] => Battle[node];

    public static AiBattle FromJson(string json) => new(Battle.FromJson(json));

    /// <summary>A map of nodes at (x, z) joined by roads, with buildings standing on some of them.</summary>
    public static AiBattle Of(string nodes, string roads, params (string Type, string Node, int Owner, int Capacity)[] buildings) =>
        FromJson(Json(nodes, roads, buildings));

    /// <summary>Nodes as "A:0,0 B:4,0", roads as "A-B B-C"; each node's connections follow the order of the roads.</summary>
    public static string Json(string nodes, string roads, params (string Type, string Node, int Owner, int Capacity)[] buildings)
    {
        var positions = nodes.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(n => n.Split(':')).ToList();
        var edges = roads.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(r => r.Split('-')).ToList();
        string Connections(string id) => string.Join(",", edges.Where(e => e.Contains(id)).Select(e => $"\"{(e[0] == id ? e[1] : e[0])}\""));
        var ns = string.Join(",", positions.Select(p => $"{{\"Id\":\"{p[0]}\",\"Position\":[{p[1]}],\"Connections\":[{Connections(p[0])}]}}"));
        var rs = string.Join(",", edges.Select(e => $"{{\"From\":\"{e[0]}\",\"To\":\"{e[1]}\"}}"));
        var bs = string.Join(",", buildings.Select(b => $"{{\"Type\":\"{b.Type}\",\"Node\":\"{b.Node}\",\"Owner\":{b.Owner},\"Capacity\":{b.Capacity}}}"));
        return $"{{\"Name\":\"Test\",\"LevelNumber\":1,\"Nodes\":[{ns}],\"Roads\":[{rs}],\"Buildings\":[{bs}]}}";
    }

    public void InitializeAI(params EnvironmentType[] upgraded) => Gameplay.InitializeAI(false, upgraded.ToList());

    public T Ai<T>(int index = 0) where T : class, IGameAI => (T)Gameplay.Ais[index];

    public void Frames(int count) => Battle.Frames(count);

    public void Seconds(float seconds) => Battle.Seconds(seconds);

    public bool Until(Func<bool> done, float maxSeconds = 60f) => Battle.Until(done, maxSeconds);
}
