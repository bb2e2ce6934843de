using System.Numerics;
using Crownroads.Desktop.Rendering;
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;
using Crownroads.Engine.Services.Recording;

namespace Crownroads.Desktop.Tests.Rendering;

/// <summary>The draw's registry holds the running renderers alone, in the order they were made, as objects come and go.</summary>
public class ComponentRegistryTests
{
    [Fact]
    public void Renderers_leave_as_they_sleep_or_go_and_come_back_in_their_place_as_they_wake()
    {
        var world = new World(new RecordingServices(RecordingServices.NewTempDataPath(), 1).Services);
        var before = world.CreateObject("before").AddComponent<MeshRenderer>();
        var knight = world.CreateObject("knight");
        var body = world.CreateObject("body", knight.Transform).AddComponent<MeshRenderer>();
        var baked = world.CreateObject("baked part", knight.Transform).AddComponent<MeshRenderer>();
        baked.Enabled = false;
        using var registry = new ComponentRegistry<MeshRenderer>(world);
        var after = world.CreateObject("after").AddComponent<MeshRenderer>();
        Assert.Equal([before, body, after], registry.Live());

        knight.SetActive(false);
        Assert.Equal([before, after], registry.Live());
        baked.Enabled = true;
        Assert.Equal([before, after], registry.Live());
        knight.SetActive(true);
        Assert.Equal([before, body, baked, after], registry.Live());
        body.Enabled = false;
        world.Destroy(after.GameObject);
        world.Step(1f / 60);
        Assert.Equal([before, baked], registry.Live());

        // A pooled object is parked when destroyed and handed out again.
        var template = new Template("pooled", go => go.AddComponent<MeshRenderer>());
        var pooled = world.Pool.Get(template, Vector3.Zero, Quaternion.Identity);
        var renderer = pooled.GetComponent<MeshRenderer>()!;
        Assert.Contains(renderer, registry.Live());
        world.Destroy(pooled);
        world.Step(1f / 60);
        Assert.DoesNotContain(renderer, registry.Live());
        Assert.Same(pooled, world.Pool.Get(template, Vector3.Zero, Quaternion.Identity));
        Assert.Equal([before, baked, renderer], registry.Live());
    }
}
