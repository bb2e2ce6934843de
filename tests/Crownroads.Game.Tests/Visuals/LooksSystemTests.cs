using Crownroads.Engine.Core;
using Crownroads.Engine.Services.Recording;
using Crownroads.Game.InGame.Environments;
using Crownroads.Game.InGame.Visuals;

namespace Crownroads.Game.Tests.Visuals;

public sealed class LooksSystemTests
{
    [Fact]
    public void WhatAppearsIsDressedThatFrameEvenWhenSomethingElseWentAtTheSameTime()
    {
        var services = new RecordingServices(RecordingServices.NewTempDataPath());
        var world = new World(services.Services);
        MapLooks.Install(world);
        var early = world.CreateObject("Early").AddComponent<LookRenderer>();
        var doomed = world.CreateObject("Doomed");
        world.Step(1f / 60f);
        Assert.NotNull(early.GetComponent<ShapeLook>());

        // One goes, then one comes: the world holds as many objects as when it was last dressed.
        world.Destroy(doomed);
        world.Step(1f / 60f);
        var late = world.CreateObject("Late").AddComponent<LookRenderer>();
        world.Step(1f / 60f);
        Assert.NotNull(late.GetComponent<ShapeLook>());

        // Gone before the frame's dressing: left alone; the dressed stay dressed once.
        var brief = world.CreateObject("Brief").AddComponent<LookRenderer>();
        world.DestroyImmediate(brief.GameObject);
        world.Step(1f / 60f);
        Assert.Null(brief.GetComponent<ShapeLook>());
        Assert.Single(early.GameObject.GetComponents<ShapeLook>());
    }
}
