/*
 * Checks that pooled objects can be used, destroyed and used again without carrying anything over
 * from one use to the next. An object taken from the pool is given back by the ordinary Destroy,
 * which parks it at the end of the frame instead of ending it; a later Get for the same template
 * wakes it again. The tests follow one template through parking, reuse, late destroys and final
 * teardown.
 */
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Tests.Support;

namespace Crownroads.Engine.Tests.Core;

public sealed class TemplatePoolTests
{
    private sealed class Probe : Component, IPoolable
    {
        public readonly List<string> Calls = new();
        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
        public void OnReturnedToPool() => Calls.Add("Returned");
    }

    /// <summary>
    /// Shared by the tests, but idle objects are counted in each world's own pool. The child
    /// carries a Probe too, so that parking and waking can be checked for the whole tree, not just
    /// the root.
    /// </summary>
    private static readonly Template Shot = new("Shot", go =>
    {
        go.AddComponent<Probe>();
        go.World.CreateObject("Child", go.Transform).AddComponent<Probe>();
    });

    [Fact]
    public void A_destroyed_object_is_parked_and_handed_out_again_woken_where_asked_without_a_second_awake()
    {
        var world = TestWorld.Create();
        var parent = world.CreateObject("Parent").Transform;
        var first = world.Pool.Get(Shot, new Vector3(1, 2, 3), Quaternion.Identity, parent);
        var probe = first.GetComponent<Probe>()!;
        world.Step(TestWorld.Frame);

        world.Destroy(first);
        // Parking waits for the end of the frame, as a normal destroy does.
        world.Step(TestWorld.Frame);
        Assert.True(first.IsParked);
        Assert.False(first.IsDestroyed);
        Assert.False(first.ActiveSelf);
        Assert.Null(first.Transform.Parent);
        Assert.Null(world.FindObjectOfType<Probe>());
        Assert.Equal(1, world.Pool.IdleCount(Shot));

        var again = world.Pool.Get(Shot, new Vector3(4, 5, 6), Quaternion.Identity, parent);
        Assert.Same(first, again);
        Assert.Equal((new Vector3(4, 5, 6), parent), (again.Transform.Position, again.Transform.Parent));
        // One Awake but two OnEnable: setup belongs in Awake, and what each use needs anew in
        // OnEnable. No step follows the second Get, so no further Start can be expected in the
        // list.
        Assert.Equal(["Awake", "OnEnable", "Start", "OnDisable", "Returned", "OnEnable"], probe.Calls);
        Assert.Equal(["Awake", "OnEnable", "Start", "OnDisable", "Returned", "OnEnable"], again.Transform.GetChild(0).GameObject.GetComponent<Probe>()!.Calls);
        Assert.Equal(0, world.Pool.IdleCount(Shot));
    }

    [Fact]
    public void A_delayed_destroy_of_an_earlier_use_does_not_end_the_next_use()
    {
        var world = TestWorld.Create();
        var go = world.Pool.Get(Shot, Vector3.Zero, Quaternion.Identity);
        // Two destroys are pending for the same use. The second parks the object this frame, and
        // the first must lapse with that use.
        world.Destroy(go, 0.5f);
        world.Destroy(go);
        world.Step(TestWorld.Frame);
        var reused = world.Pool.Get(Shot, Vector3.Zero, Quaternion.Identity);
        Assert.Same(go, reused);
        // 60 frames are one second, well beyond the 0.5 s at which the old request would have
        // struck.
        for (var i = 0; i < 60; i++) world.Step(TestWorld.Frame);
        Assert.True(reused.ActiveInHierarchy);
        Assert.False(reused.IsParked);
    }

    [Fact]
    public void An_object_torn_down_for_good_is_never_handed_out_and_a_parked_one_ignores_more_destroys()
    {
        var world = TestWorld.Create();
        var map = world.CreateObject("Map").Transform;
        var underMap = world.Pool.Get(Shot, Vector3.Zero, Quaternion.Identity, map);
        var parked = world.Pool.Get(Shot, Vector3.Zero, Quaternion.Identity);
        world.Destroy(parked);
        world.Step(TestWorld.Frame);
        // If this parked the object a second time, the idle count would be 2 and two later Gets
        // could receive the same object.
        world.Destroy(parked);
        world.Step(TestWorld.Frame);
        Assert.Equal(1, world.Pool.IdleCount(Shot));

        // The map goes with what hangs under it; a parked shot goes only when destroyed at once.
        world.DestroyImmediate(map.GameObject);
        Assert.True(underMap.IsDestroyed);
        world.DestroyImmediate(parked);
        // The only idle object has just been destroyed, so the pool has to build a new one.
        var fresh = world.Pool.Get(Shot, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(parked, fresh);
        Assert.NotSame(underMap, fresh);
        Assert.False(fresh.IsDestroyed);
    }
}
