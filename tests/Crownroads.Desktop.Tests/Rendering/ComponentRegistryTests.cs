/*
 * Checks that ComponentRegistry.Live lists the active, enabled renderers in creation order while a
 * world's objects change. One test walks through fixed steps: switching a parent off, enabling a
 * child under it, destroying and pooling. The other applies random operations to a small hierarchy
 * and after each one compares the list with a full search of the world. Both build the registry
 * after some renderers exist, so it must find those as well as follow later changes.
 */
using System.Numerics;
using CsCheck;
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
        // Disabled before the registry is made, yet it must later appear between body and after:
        // its place comes from when it was made, not when it was enabled.
        baked.Enabled = false;
        using var registry = new ComponentRegistry<MeshRenderer>(world);
        var after = world.CreateObject("after").AddComponent<MeshRenderer>();
        Assert.Equal([before, body, after], registry.Live());

        knight.SetActive(false);
        Assert.Equal([before, after], registry.Live());
        // Enabled while its parent is inactive, it isn't running yet, so the list stays the same
        // until the knight wakes.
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

    /// <summary>
    /// The draw trusts the list to hold exactly the running renderers (it asks none of them again), so whatever
    /// objects are switched off, moved between parents, disabled, destroyed or parked, the list must match a
    /// search of the world at every point.
    /// </summary>
    [Fact]
    public void The_list_is_always_the_running_renderers_whatever_happens_to_their_objects()
    {
        // One operation: what to do (0 to 5), the object it is done to, and a second index that
        // serves as the new parent or, for kind 4, as a choice by parity.
        var operation = Gen.Select(Gen.Int[0, 5], Gen.Int[0, 7], Gen.Int[0, 7]);
        operation.Array[1, 40].Sample(operations =>
        {
            var world = new World(new RecordingServices(RecordingServices.NewTempDataPath(), 1).Services);
            var template = new Template("pooled", go => go.AddComponent<MeshRenderer>());
            var objects = new List<GameObject>();
            for (var i = 0; i < 8; i++)
            {
                // Objects 0, 3 and 6 are roots and the others hang under the one before, giving
                // chains 0-1-2, 3-4-5 and 6-7, so switching one off can stop several renderers.
                var go = world.CreateObject($"object {i}", i > 0 && i % 3 != 0 ? objects[i - 1].Transform : null);
                go.AddComponent<MeshRenderer>();
                objects.Add(go);
            }
            using var registry = new ComponentRegistry<MeshRenderer>(world);
            foreach (var (kind, a, b) in operations)
            {
                var target = objects[a];
                if (target.IsDestroyed && kind < 4) continue;
                switch (kind)
                {
                    case 0: target.SetActive(!target.ActiveSelf); break;
                    case 1:
                        if (target.GetComponent<MeshRenderer>() is { } renderer) renderer.Enabled = !renderer.Enabled;
                        break;
                    case 2:
                        // A target isn't put under its own descendant, which would close a loop in
                        // the hierarchy.
                        if (!objects[b].Transform.IsChildOf(target.Transform) && !objects[b].IsDestroyed) target.Transform.SetParent(objects[b].Transform);
                        break;
                    case 3: target.Transform.SetParent(null); break;
                    // An even b destroys the target, even one already destroyed; an odd b takes an
                    // object from the pool and destroys it at once, so that it is parked.
                    case 4: world.Destroy(b % 2 == 0 ? target : world.Pool.Get(template, Vector3.Zero, Quaternion.Identity)); break;
                    default: world.Step(1f / 60); break;
                }
                var running = world.FindObjectsOfType<MeshRenderer>(includeInactive: true).Where(r => r.IsActiveAndEnabled).OrderBy(r => r.Order);
                Assert.Equal(running, registry.Live());
            }
        }, iter: 300);
    }
}
