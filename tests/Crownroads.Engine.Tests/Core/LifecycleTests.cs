/*
 * Pins down when a component's callbacks run and in what order, from creation to destruction, and
 * when changes made to the world in the middle of a frame take effect. Each test builds its own
 * world from TestWorld, attaches small recording components, and moves time on by hand with the
 * step calls, so nothing happens between two steps except what creation, activation or Quit
 * triggers directly. The recorders keep a list or a counter, and the tests compare it as a whole,
 * so an extra, missing or misplaced call fails as well.
 */
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Tests.Support;

namespace Crownroads.Engine.Tests.Core;

public sealed class LifecycleTests
{
    /// <summary>
    /// Writes down its own callbacks in the order they arrive. An expected list therefore proves
    /// absence too: a second Awake or a Start that came too early would show up as an extra entry.
    /// </summary>
    private sealed class Probe : Component
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Runs inside Awake, after the call is logged. It has an effect only if it is set before
        /// the component wakes, which holds for a template build or an inactive object but not for
        /// AddComponent on an active one.
        /// </summary>
        public Action<Probe>? OnAwake;
        protected internal override void Awake() { Calls.Add("Awake"); OnAwake?.Invoke(this); }
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void LateUpdate() => Calls.Add("LateUpdate");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    /// <summary>
    /// Has no behaviour; it exists only to be looked up by type.
    /// </summary>
    private sealed class Other : Component;

    [Fact]
    public void A_component_lives_through_the_calls_in_their_defined_order()
    {
        var world = TestWorld.Create();
        var probe = world.CreateObject("a").AddComponent<Probe>();
        // No step has run yet, so Awake and OnEnable must have come from inside AddComponent
        // itself.
        Assert.Equal(["Awake", "OnEnable"], probe.Calls);

        world.Step(TestWorld.Frame);
        world.Step(TestWorld.Frame);
        // Called between frames two and three, so the object still gets a full third Update and
        // LateUpdate before OnDisable and OnDestroy. That is why the list below holds three update
        // pairs for three steps but just one Start.
        world.Destroy(probe.GameObject);
        Assert.False(probe.GameObject.IsDestroyed); // destroy waits for the end of the frame
        world.Step(TestWorld.Frame);

        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate", "Update", "LateUpdate",
            "Update", "LateUpdate", "OnDisable", "OnDestroy"], probe.Calls);
        Assert.True(probe.GameObject.IsDestroyed);
        Assert.Null(world.FindObjectOfType<Probe>());
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_reactivating_enables_them_without_a_second_awake()
    {
        var world = TestWorld.Create();
        var parent = world.CreateObject("parent");
        var child = world.CreateObject("child", parent.Transform).AddComponent<Probe>();

        // The child's own Enabled flag stays true here; it goes inactive only because its parent
        // did.
        parent.SetActive(false);
        Assert.False(child.IsActiveAndEnabled);
        parent.SetActive(true);
        // The second way to the same pair of callbacks: toggling the component's flag instead of
        // the object. No step is taken in this test, so Start never appears in the list.
        child.Enabled = false;
        child.Enabled = true;

        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnEnable", "OnDisable", "OnEnable"], child.Calls);
    }

    [Fact]
    public void A_component_added_to_an_inactive_object_wakes_when_the_object_is_first_activated()
    {
        var world = TestWorld.Create();
        var go = world.CreateObject("sleeping");
        go.SetActive(false);
        // The object is already inactive, so AddComponent must hold Awake back, and the step below
        // must not deliver Start or Update either.
        var probe = go.AddComponent<Probe>();
        world.Step(TestWorld.Frame);
        Assert.Empty(probe.Calls);
        go.SetActive(true);
        world.Step(TestWorld.Frame);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], probe.Calls);
    }

    [Fact]
    public void A_template_is_built_completely_before_any_of_its_components_wakes()
    {
        var world = TestWorld.Create();
        bool? sawSibling = null;
        var template = new Template("knight", go =>
        {
            // The hook is assigned after AddComponent returns, so it can fire only if Awake waits
            // for the whole build. Other is added later still, on the next line, so finding it
            // from Awake proves that the build had finished.
            go.AddComponent<Probe>().OnAwake = p => sawSibling = p.GetComponent<Other>() is not null;
            go.AddComponent<Other>();
        });

        var a = world.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var b = world.Instantiate(template, Vector3.Zero, Quaternion.Identity);

        // Starts as null, so this also fails if the hook never ran, not just if the sibling was
        // missing.
        Assert.True(sawSibling);
        Assert.Equal(new Vector3(1, 2, 3), a.Transform.Position);
        // The build action runs once for each instance, so the two objects share no components.
        Assert.NotSame(a.GetComponent<Probe>(), b.GetComponent<Probe>());
        Assert.Equal(2, world.FindObjectsOfType<Probe>().Count);
    }

    [Fact]
    public void Destroy_after_a_delay_counts_scaled_time_and_takes_the_children_along()
    {
        var world = TestWorld.Create();
        var parent = world.CreateObject("parent");
        var child = world.CreateObject("child", parent.Transform).AddComponent<Probe>();
        world.Destroy(parent, 0.5f);

        // With the scale at 0, two seconds of stepping add nothing to scaled time, so the 0.5 s
        // delay has not begun to run down.
        world.Time.TimeScale = 0f;
        world.StepSeconds(2f);
        Assert.False(parent.IsDestroyed);

        world.Time.TimeScale = 1f;
        // 29 frames of a sixtieth make about 0.483 s, just short of the delay; the thirtieth
        // reaches 0.5 s.
        world.StepFrames(29);
        Assert.False(parent.IsDestroyed);
        world.StepFrames(1);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Equal("OnDestroy", child.Calls[^1]);
    }

    [Fact]
    public void Objects_created_and_destroyed_during_update_take_effect_at_defined_points()
    {
        var world = TestWorld.Create();
        var spawner = world.CreateObject("spawner").AddComponent<Spawner>();
        // The spawner's Update creates the probe during this step, after the point where that
        // frame's Start calls are made.
        world.Step(TestWorld.Frame);
        var spawned = spawner.Spawned!;
        // Created during frame 1: awake at once, started on the next frame.
        Assert.Equal(["Awake", "OnEnable"], spawned.Calls);
        world.Step(TestWorld.Frame);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], spawned.Calls);
    }

    private sealed class Spawner : Component
    {
        public Probe? Spawned;
        protected internal override void Update()
        {
            // The null check limits it to one spawn; without it the second step would replace the
            // probe that the test is watching.
            if (Spawned is null) Spawned = World.CreateObject("spawned").AddComponent<Probe>();
        }
    }

    [Fact]
    public void Find_by_type_skips_inactive_objects_unless_asked()
    {
        var world = TestWorld.Create();
        var go = world.CreateObject("hidden");
        go.AddComponent<Other>();
        go.SetActive(false);
        Assert.Null(world.FindObjectOfType<Other>());
        Assert.NotNull(world.FindObjectOfType<Other>(includeInactive: true));
    }

    [Fact]
    public void Quitting_disables_and_destroys_everything_once()
    {
        var world = TestWorld.Create();
        var probe = world.CreateObject("a").AddComponent<Probe>();
        world.Quit();
        // The repeated call must add no second OnDisable or OnDestroy to the list below.
        world.Quit();
        Assert.True(world.IsQuitting);
        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnDestroy"], probe.Calls);
    }

    private sealed class Ticker : Component
    {
        /// <summary>
        /// Counts frames instead of logging names, which is enough to show a skipped or doubled
        /// update among hundreds of components.
        /// </summary>
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void A_few_destroyed_from_a_big_world_go_and_the_rest_keep_their_order()
    {
        var world = TestWorld.Create();
        var objects = new List<GameObject>();
        // Gives 600 objects in the order o0, c0, o1, c1 and so on, each with one Ticker. The
        // expected list further down relies on this interleaving.
        for (var i = 0; i < 300; i++)
        {
            var go = world.CreateObject($"o{i}");
            go.AddComponent<Ticker>();
            world.CreateObject($"c{i}", go.Transform).AddComponent<Ticker>();
            objects.Add(go);
        }
        world.Step(TestWorld.Frame);

        // First, middle and last of the roots, so removal is tried at both ends of the list and
        // inside it. Each takes its child along.
        world.Destroy(objects[0]);
        world.Destroy(objects[150]);
        world.Destroy(objects[299]);
        world.Destroy(objects[7].Transform.GetChild(0).GameObject);
        // Removes the component only. Object 42 and its child stay in the world's list, and the
        // child keeps its own Ticker.
        world.Destroy(objects[42].GetComponent<Ticker>());
        // Created while the removals are still pending, and must end up last, behind the
        // survivors.
        var late = world.CreateObject("late");
        world.Step(TestWorld.Frame);

        var gone = new HashSet<GameObject> { objects[0], objects[150], objects[299] };
        var expected = new List<GameObject>();
        foreach (var go in objects)
        {
            if (gone.Contains(go)) continue;
            expected.Add(go);
            if (go != objects[7]) expected.Add(go.Transform.GetChild(0).GameObject);
        }
        expected.Add(late);
        Assert.Equal(expected, world.Objects);
        var tickers = world.FindObjectsOfType<Ticker>();
        // 600 tickers, less 6 for three roots with their children, less the child of object 7,
        // less the single component on object 42: 592.
        Assert.Equal(2 * 300 - 2 * 3 - 1 - 1, tickers.Count);
        // Tickers on children are mapped to null, so the one on object 42's child cannot be
        // mistaken for one on object 42 itself.
        Assert.DoesNotContain(objects[42], tickers.Select(t => t.GameObject.Transform.Parent is null ? t.GameObject : null));
        world.Step(TestWorld.Frame);
        // The survivors were there for all three steps, the one with the removals included, so a
        // count other than 3 means that closing the gaps skipped or repeated someone.
        Assert.All(tickers, t => Assert.Equal(3, t.Updates));
    }

    private sealed class Starter : Component
    {
        public List<string>? Log;
        public Action? OnStart;
        /// <summary>
        /// Log has to be set before the first Start, which is safe to do after AddComponent because
        /// Sleeping deactivates the object first.
        /// </summary>
        protected internal override void Start() { Log!.Add("Start " + Name); OnStart?.Invoke(); }
    }

    [Fact]
    public void Components_woken_after_sleeping_start_in_creation_order_and_one_woken_behind_the_start_pass_starts_next_frame()
    {
        var world = TestWorld.Create();
        var log = new List<string>();
        Starter Sleeping(string name)
        {
            var go = world.CreateObject(name);
            go.SetActive(false);
            var starter = go.AddComponent<Starter>();
            starter.Log = log;
            return starter;
        }
        var a = Sleeping("a");
        var b = Sleeping("b");
        var c = Sleeping("c");
        var d = Sleeping("d");
        var e = Sleeping("e");
        world.Step(TestWorld.Frame);
        world.Step(TestWorld.Frame);
        Assert.Empty(log);

        a.OnStart = () => d.GameObject.SetActive(true); // later than a: starts in the same pass
        c.OnStart = () => b.GameObject.SetActive(true); // b is behind the pass: next frame
        // Activated before a on purpose: the expected order a, c shows that creation order
        // decides, not the order of waking.
        c.GameObject.SetActive(true);
        a.GameObject.SetActive(true);
        // The pass reaches a, which wakes d further ahead; then c, which wakes b behind it; then
        // d. So b is left over.
        world.Step(TestWorld.Frame);
        Assert.Equal(["Start a", "Start c", "Start d"], log);

        e.GameObject.SetActive(true);
        // Now b and e are both waiting and start in creation order; the extra step shows that
        // nobody starts twice.
        world.Step(TestWorld.Frame);
        world.Step(TestWorld.Frame);
        Assert.Equal(["Start a", "Start c", "Start d", "Start b", "Start e"], log);
    }
}
