using Crownroads.Engine.Core;
using Crownroads.Engine.Services.Recording;
using Crownroads.Game.Hosting;
using Crownroads.Game.InGame.Maps;
using Crownroads.Game.Tests.Harness;
using Crownroads.Game.Content;
using Crownroads.Game.Content.Maps;
using Crownroads.Game.Core;
using Crownroads.Game.InGame;
using Crownroads.Game.InGame.Environments;
using Crownroads.Game.Managers;
using MapComponent = Crownroads.Game.InGame.Maps.Map;

namespace Crownroads.Game.Tests.Map;

/// <summary>
/// A headless battle booted through the game's own composition root (<see cref="GameSession"/>): one map
/// placed by the map set-up, and the battle loop running on it with production, dispatch and the buildings'
/// own work, while the computer players and the finger stay off unless a test switches them on. The map
/// never ends by itself, so a test sees the rules, not the level's end.
/// </summary>
public sealed class Battle : IDisposable
{
    public const float Frame = GameSession.FrameSeconds;

    private Battle(MapDefinition definition, GameplaySettings? settings, bool start)
    {
        Session = GameSession.CreateHeadless();
        Gameplay.Apply(settings ?? new GameplaySettings());
        Definition = definition;
        Map = MapSetup.Place(World, MapTemplateBuilder.Build(definition), 1, false);
        Map.DisableCompletion = true;
        Gameplay.CurrentMap = Map;
        if (start) Map.StartMap();
        Flow.UpdateAI = false;
        Flow.UpdatePlayerInput = false;
        Gameplay.GameInProgress = true;
    }

    public GameSession Session { get; }
    public RecordingServices Services => Session.Recording!;
    public World World => Session.World;
    public ContentLoader Content => Session.Content;
    public GameManager Flow => Session.Flow;
    public GameplayManager Gameplay => Session.Gameplay;
    public MapDefinition Definition { get; }
    public MapComponent Map { get; }

    /// <summary>Ends the world and removes its data folder.</summary>
    public void Dispose() => Session.Dispose();

    public static Battle FromJson(string json, GameplaySettings? settings = null, bool start = true) =>
        new(TestMaps.FromJson(json), settings, start);

    public static Battle FromContent(string file, GameplaySettings? settings = null, bool start = true) =>
        new(MapFile.Load(new ContentLoader(ContentLoader.DefaultRootDirectory), file), settings, start);

    /// <summary>The building on the node with that id.</summary>
    public EnvironmentBase this[string nodeId] =>
        Map.Environments.First(e => e.Node!.Name == $"Node {nodeId}").EnvironmentBase!;

    /// <summary>One frame of the game: the battle loop under the flow switches, then everything else (units walk).</summary>
    public void Frame1() => Session.Step(null);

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
    public static string LineJson(params (string Type, int Owner, int Capacity)[] buildings) => TestMaps.LineJson(buildings);
}
