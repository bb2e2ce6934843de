using Crownroads.Engine.Core;
using Crownroads.Engine.Services.Recording;
using Crownroads.Game.Content;
using Crownroads.Game.Content.Maps;
using Crownroads.Game.Core;
using Crownroads.Game.InGame;
using Crownroads.Game.InGame.Environments;
using Crownroads.Game.Managers;
using MapComponent = Crownroads.Game.InGame.Maps.Map;

namespace Crownroads.Game.Tests.Map;

/// <summary>
/// A headless battle: a world on recording services with the flow manager, the battle controller and the
/// players' looks from content/, one map placed and set up, and a small loop that drives production and
/// dispatch each 1/60 s frame as the battle loop does.
/// </summary>
public sealed class Battle
{
    public const float Frame = 1f / 60f;

    private Battle(MapDefinition definition, GameplaySettings? settings, bool start)
    {
        Services = new RecordingServices(RecordingServices.NewTempDataPath());
        World = new World(Services.Services);
        Content = new ContentLoader(ContentLoader.DefaultRootDirectory);
        Flow = GameManager.Instance!;
        Gameplay = GameplayManager.Instance!;
        Gameplay.Apply(settings ?? new GameplaySettings());
        PlayersManager.Instance!.Apply(LooksFile.LoadPlayers(Content));
        Definition = definition;
        var template = MapTemplateBuilder.Build(definition);
        Map = World.Instantiate(template.Template, default, System.Numerics.Quaternion.Identity).GetComponent<MapComponent>()!;
        Gameplay.CurrentMap = Map;
        Map.InitializeMap(new Crownroads.Game.InGame.Maps.SkinInformation(), false);
        if (start) Map.StartMap();
    }

    public RecordingServices Services { get; }
    public World World { get; }
    public ContentLoader Content { get; }
    public GameManager Flow { get; }
    public GameplayManager Gameplay { get; }
    public MapDefinition Definition { get; }
    public MapComponent Map { get; }

    public static Battle FromJson(string json, GameplaySettings? settings = null, bool start = true) =>
        new(ContentLoader.Parse("content/maps/test.json", json, MapFile.Read), settings, start);

    public static Battle FromContent(string file, GameplaySettings? settings = null, bool start = true) =>
        new(MapFile.Load(new ContentLoader(ContentLoader.DefaultRootDirectory), file), settings, start);

    /// <summary>The building on the node with that id.</summary>
    public EnvironmentBase this[string nodeId] =>
        Map.Environments.First(e => e.Node!.Name == $"Node {nodeId}").EnvironmentBase!;

    /// <summary>One frame: production and dispatch as the battle loop runs them, then the world (units walk).</summary>
    public void Frame1()
    {
        if (Flow.FlowState != GameFlowState.Pause)
        {
            if (Flow.UpdateEnvironments) Map.UpdateEnvironmentCapacity(Frame);
            if (Flow.UpdateFollowers) Map.UpdateUnitsCreation(Frame);
        }
        World.Step(Frame);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame1();
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Frame));

    /// <summary>Steps frames until <paramref name="done"/> holds; false if it never did within the limit.</summary>
    public bool Until(Func<bool> done, float maxSeconds = 60f)
    {
        for (var i = 0; i < maxSeconds / Frame; i++)
        {
            if (done()) return true;
            Frame1();
        }
        return done();
    }

    /// <summary>A straight map of nodes on one line, 4 apart, with buildings as (type, owner, capacity) in node order.</summary>
    public static string LineJson(params (string Type, int Owner, int Capacity)[] buildings)
    {
        var n = buildings.Length;
        var nodes = string.Join(",", Enumerable.Range(0, n).Select(i =>
        {
            var conns = new List<string>();
            if (i > 0) conns.Add($"\"N{i - 1}\"");
            if (i < n - 1) conns.Add($"\"N{i + 1}\"");
            return $"{{\"Id\":\"N{i}\",\"Position\":[0,{i * 4 - 8}],\"Connections\":[{string.Join(",", conns)}]}}";
        }));
        var roads = string.Join(",", Enumerable.Range(0, n - 1).Select(i => $"{{\"From\":\"N{i}\",\"To\":\"N{i + 1}\"}}"));
        var bs = string.Join(",", buildings.Select((b, i) => $"{{\"Type\":\"{b.Type}\",\"Node\":\"N{i}\",\"Owner\":{b.Owner},\"Capacity\":{b.Capacity}}}"));
        return $"{{\"Name\":\"Line\",\"LevelNumber\":1,\"Nodes\":[{nodes}],\"Roads\":[{roads}],\"Buildings\":[{bs}]}}";
    }
}
