using System.Numerics;
using Crownroads.Engine.Input;
using Crownroads.Game.Content;
using Crownroads.Game.Content.Maps;
using Crownroads.Game.Core;
using Crownroads.Game.Hosting;
using Crownroads.Game.InGame.Environments;
using MapComponent = Crownroads.Game.InGame.Maps.Map;

namespace Crownroads.Game.Tests.BattleControl;

/// <summary>
/// A battle booted headlessly through <see cref="GameSession"/> on a map written in the test, with the
/// events of the selection counted, and a finger that presses, slides and lifts over buildings in screen pixels.
/// </summary>
public sealed class Field : IDisposable
{
    private Field(GameSession session)
    {
        Session = session;
        Session.World.Events.Register<int>(InGameEvents.OnPlayerSelectionChanged, n => SelectionEvents.Add(n));
        Session.World.Events.Register(InGameEvents.OnPlayerGaveOrder, () => Orders++);
    }

    public GameSession Session { get; }

    public MapComponent Map => Session.Map!;

    public List<int> SelectionEvents { get; } = new();

    public int Orders { get; private set; }

    /// <summary>A field on a straight line of buildings (type, owner, capacity), 4 apart.</summary>
    public static Field Line(params (string Type, int Owner, int Capacity)[] buildings) =>
        FromJson(Crownroads.Game.Tests.Map.Battle.LineJson(buildings));

    public static Field FromJson(string json, Action<GameSession>? beforeStart = null)
    {
        var session = GameSession.CreateHeadless();
        beforeStart?.Invoke(session);
        session.StartBattle(ContentLoader.Parse("content/maps/test.json", json, MapFile.Read));
        return new Field(session);
    }

    public static Field FromContent(string mapName)
    {
        var session = GameSession.CreateHeadless();
        session.StartBattle(mapName);
        return new Field(session);
    }

    /// <summary>The building on node N<paramref name="index"/>.</summary>
    public EnvironmentBase this[int index] => Map.Environments.First(e => e.Node!.Name == $"Node N{index}").EnvironmentBase!;

    public Vector2 ScreenOf(EnvironmentBase building) => Session.WorldToScreen(building.Transform.Position);

    public Vector2 ScreenOf(Vector3 world) => Session.WorldToScreen(world);

    public void Down(Vector2 screen) => Session.Step(FingerSample.Down(screen));

    public void Down(EnvironmentBase building) => Down(ScreenOf(building));

    /// <summary>Slides the held finger to <paramref name="screen"/> in a few frames.</summary>
    public void MoveTo(Vector2 screen)
    {
        var from = Session.Touch.Current?.Position ?? screen;
        for (var i = 1; i <= 4; i++) Session.Step(FingerSample.Down(Vector2.Lerp(from, screen, i / 4f)));
    }

    public void MoveTo(EnvironmentBase building) => MoveTo(ScreenOf(building));

    public void Up() => Session.Step(FingerSample.Up(Session.Touch.Current?.Position ?? Vector2.Zero));

    public void Cancel() => Session.Step(FingerSample.Cancel());

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Session.Step();
    }

    public void Seconds(float seconds) => Session.Seconds(seconds);

    public void Dispose() => Session.Dispose();
}
