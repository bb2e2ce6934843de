/*
 * Gives the visual tests a complete battle and the tools to drive and inspect it. FromContent and
 * FromJson turn a map into a definition and pass it to the one private constructor, which creates
 * the session, installs the looks, places the map and steps the world once. Tests then advance
 * time with Frames or Until and compare DrawnParts by means of Colour and Close. The session owns
 * the world, so each battle has to be disposed of.
 */
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;
using Crownroads.Engine.Services.Recording;
using Crownroads.Game.Content;
using Crownroads.Game.Content.Maps;
using Crownroads.Game.InGame;
using Crownroads.Game.InGame.Environments;
using Crownroads.Game.InGame.Maps;
using Crownroads.Game.InGame.Visuals;
using Crownroads.Game.Hosting;
using Crownroads.Game.Managers;
using MapComponent = Crownroads.Game.InGame.Maps.Map;

namespace Crownroads.Game.Tests.Visuals;

/// <summary>
/// A drawn battle without a window, booted through the game's composition root (<see cref="GameSession"/>):
/// a map placed by the map set-up in one of the looks of content/, the looks installed, and frames of the
/// battle loop (production and dispatch; no computer players, no finger, no end by itself).
/// </summary>
public sealed class LooksBattle : IDisposable
{
    public const float Frame = GameSession.FrameSeconds;

    /// <summary>
    /// The session must come first: World, Gameplay and Flow read through it, and the players and
    /// skins are taken from what it has set up.
    /// </summary>
    private LooksBattle(MapDefinition definition, int lookId, bool start, bool menuKnights)
    {
        Session = GameSession.CreateHeadless();
        Gameplay.SelectionColor = new Vector4(1f, 0.9f, 0.2f, 1f);
        Players = PlayersManager.Instance!.PlayersInformation;
        Skins = (MapSkinsDatabase)World.Singletons[typeof(MapSkinsDatabase)];
        Looks = MapLooks.Install(World);
        Map = MapSetup.Place(World, MapTemplateBuilder.Build(definition), lookId, menuKnights);
        Map.DisableCompletion = true;
        Gameplay.CurrentMap = Map;
        // Without a start the map stays as it is behind the menu, yet the rest of the set-up still
        // runs, including GameInProgress.
        if (start) Map.StartMap();
        Flow.UpdateAI = false;
        Flow.UpdatePlayerInput = false;
        Gameplay.GameInProgress = true;
        // Dresses what has been placed before the first step, so a test finds finished looks as
        // soon as the constructor returns. The step is the world's alone, not the session's.
        Looks.DressAll();
        World.Step(Frame);
    }

    public GameSession Session { get; }
    public RecordingServices Services => Session.Recording!;
    public World World => Session.World;
    public GameplayManager Gameplay => Session.Gameplay;
    public GameManager Flow => Session.Flow;
    public PlayersInformation Players { get; }
    public MapSkinsDatabase Skins { get; }
    public LooksSystem Looks { get; }
    public MapComponent Map { get; }

    /// <summary>Ends the world and removes its data folder.</summary>
    public void Dispose() => Session.Dispose();

    public SkinInformation Skin => Map.SkinInfo!;

    public static LooksBattle FromContent(string map, int lookId = 1, bool start = true, bool menuKnights = false) =>
        new(MapFile.Load(new ContentLoader(ContentLoader.DefaultRootDirectory), $"maps/{map}.json"), lookId, start, menuKnights);

    /// <summary>
    /// The map comes from the json text; the path is only passed along to the parser.
    /// </summary>
    public static LooksBattle FromJson(string json, int lookId = 1, bool start = true) =>
        new(ContentLoader.Parse("content/maps/test.json", json, MapFile.Read), lookId, start, false);

    /// <summary>
    /// The index is the place in the map's list of environments; the tests rely on Line keeping its
    /// buildings in the order given.
    /// </summary>
    public EnvironmentBase this[int id] => Map.Environments[id].EnvironmentBase!;

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Session.Step(null);
    }

    /// <summary>
    /// The condition is tested before each frame, so nothing runs if it already holds, and once
    /// more at the end to give the result. The limit counts game time in frames, not real time, so
    /// it does not depend on the machine's speed.
    /// </summary>
    public bool Until(Func<bool> done, float maxSeconds = 30f)
    {
        for (var i = 0; i < maxSeconds / Frame && !done(); i++) Frames(1);
        return done();
    }

    /// <summary>The parts drawn now under <paramref name="root"/>: enabled renderers of active objects.</summary>
    public static List<LookPart> DrawnParts(GameObject root) =>
        root.GetComponentsInChildren<LookPart>().Where(p => p.Renderer.IsActiveAndEnabled).ToList();

    /// <summary>
    /// Uses the game's own conversion, so expected colours are made in the same way as those of the
    /// looks.
    /// </summary>
    public static Color Colour(Vector4 v) => LookColors.From(v);

    /// <summary>A straight map of castles, 4 apart, as (owner, capacity) in node order.</summary>
    public static string Line(params (string Type, int Owner, int Capacity)[] buildings)
    {
        var n = buildings.Length;
        var nodes = string.Join(",", Enumerable.Range(0, n).Select(i =>
        {
            var c = new List<string>();
            if (i > 0) c.Add($"\"N{i - 1}\"");
            if (i < n - 1) c.Add($"\"N{i + 1}\"");
            // Neighbours name each other as connections. Three buildings stand at -4, 0 and 4,
            // with N0 linked to N1, N1 to both others and N2 to N1.
            return $"{{\"Id\":\"N{i}\",\"Position\":[0,{i * 4 - 4}],\"Connections\":[{string.Join(",", c)}]}}";
        }));
        // There is one road fewer than buildings: a single building gives none, and an empty list
        // throws, because Range is given a count of -1.
        var roads = string.Join(",", Enumerable.Range(0, n - 1).Select(i => $"{{\"From\":\"N{i}\",\"To\":\"N{i + 1}\"}}"));
        var bs = string.Join(",", buildings.Select((b, i) => $"{{\"Type\":\"{b.Type}\",\"Node\":\"N{i}\",\"Owner\":{b.Owner},\"Capacity\":{b.Capacity}}}"));
        return $"{{\"Name\":\"Line\",\"LevelNumber\":1,\"Nodes\":[{nodes}],\"Roads\":[{roads}],\"Buildings\":[{bs}]}}";
    }

    /// <summary>
    /// Allows for rounding in each channel, alpha included: 0.500 matches 0.501 but not 0.503.
    /// </summary>
    public static bool Close(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 0.002f && MathF.Abs(a.G - b.G) < 0.002f && MathF.Abs(a.B - b.B) < 0.002f && MathF.Abs(a.A - b.A) < 0.002f;
}
