/*
 * Checks the dispatcher that links event names to listeners: who is called, in what order, and
 * what happens when listeners raise events, add or remove listeners, or throw while a dispatch is
 * running. The listeners write into one shared list, so its contents show the exact interleaving
 * of nested calls. Listener counts are checked afterwards to show that removals really took effect
 * and did not merely silence someone for one dispatch.
 */
using Crownroads.Engine.Events;

namespace Crownroads.Engine.Tests.Events;

/// <summary>
/// The rule for changes during a dispatch: a listener removed while an event is being raised is not called
/// later in that dispatch; a listener added while it is being raised is called from the next one.
/// </summary>
public sealed class EventDispatcherTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so neither the listeners nor the
    /// call list carry over.
    /// </summary>
    private readonly EventDispatcher _events = new();
    private readonly List<string> _calls = new();

    [Fact]
    public void Listeners_run_synchronously_in_registration_order_with_the_arguments_as_raised()
    {
        _events.Register<int, int, bool>("OnEnvironmentPlayerIdChanged", (id, player, changed) => _calls.Add($"first {id} {player} {changed}"));
        _events.Register<int, int, bool>("OnEnvironmentPlayerIdChanged", (id, player, changed) => _calls.Add($"second {id} {player} {changed}"));
        _events.Register<int, int, bool>("OnEnvironmentPlayerIdChanged", (id, player, changed) => _calls.Add($"third {id} {player} {changed}"));

        // The owner given at set-up arrives with changed = false; to the dispatcher it is just an argument.
        _events.Execute("OnEnvironmentPlayerIdChanged", 4, 1, false);

        Assert.Equal(["first 4 1 False", "second 4 1 False", "third 4 1 False"], _calls);
    }

    [Fact]
    public void An_event_is_its_name_together_with_its_argument_types()
    {
        _events.Register("E", () => _calls.Add("none"));
        _events.Register<int>("E", _ => _calls.Add("int"));
        _events.Register<string>("E", _ => _calls.Add("string"));
        _events.Register<int, int>("E", (_, _) => _calls.Add("int,int"));
        // Names are compared with regard to case, so this listener must never appear in the
        // result.
        _events.Register<int>("e", _ => _calls.Add("lower-case name"));

        _events.Execute("E", 1);
        _events.Execute("E", "x");
        // Finds no listener for a single long and passes silently, without conversion to int and
        // without an error.
        _events.Execute("E", 1L); // a long is not an int
        _events.Execute("E", 1, 2);
        _events.Execute("E");

        Assert.Equal(["int", "string", "int,int", "none"], _calls);
    }

    [Fact]
    public void Raising_an_event_nobody_listens_to_does_nothing()
    {
        _events.Execute("OnMapStarted");
        _events.Execute("OnMapStarted", 3, "x", true);

        Action listener = () => _calls.Add("late");
        // Registering and removing again leaves the name known but without listeners, which must
        // behave just like a name never used.
        _events.Register("OnMapStarted", listener);
        _events.Unregister("OnMapStarted", listener);
        _events.Execute("OnMapStarted");

        Assert.Empty(_calls);
        Assert.Equal(0, _events.CountListeners<Action>("OnMapStarted"));
    }

    [Fact]
    public void A_listener_may_raise_further_events_which_run_to_the_end_before_it_continues()
    {
        _events.Register<int>("Captured", id =>
        {
            _calls.Add($"captured {id}");
            _events.Execute("LevelEnded");
            // The condition ends the recursion: only the dispatch with 1 raises another, with 2.
            if (id == 1) _events.Execute("Captured", 2); // the same event, raised again from inside
            _calls.Add($"after {id}");
        });
        _events.Register<int>("Captured", id => _calls.Add($"gauge {id}"));
        _events.Register("LevelEnded", () => _calls.Add("ended"));

        _events.Execute("Captured", 1);

        // The whole dispatch of 2, its gauge included, finishes before \"after 1\", and only then
        // does the outer dispatch reach its own gauge. The gauge therefore sees the newer value
        // first.
        Assert.Equal(["captured 1", "ended", "captured 2", "ended", "after 2", "gauge 2", "after 1", "gauge 1"], _calls);
    }

    [Fact]
    public void A_listener_removed_during_a_dispatch_is_not_called_later_in_it_and_one_added_is_called_from_the_next()
    {
        Action second = () => _calls.Add("second");
        Action added = () => _calls.Add("added");
        // Declared before it is assigned so that the lambda can refer to its own delegate in order
        // to unregister it.
        Action? first = null;
        first = () =>
        {
            _calls.Add("first");
            _events.Unregister("E", first!); // removes itself
            _events.Unregister("E", second);
            _events.Register("E", added);
        };
        _events.Register("E", first);
        _events.Register("E", second);
        _events.Register("E", () => _calls.Add("third"));

        _events.Execute("E");
        // The third listener is still reached although two entries ahead of it were removed during
        // the dispatch, and the added one waits.
        Assert.Equal(["first", "third"], _calls);

        _calls.Clear();
        _events.Execute("E");
        // The added listener comes last, since registration order counts and it joined after the
        // third.
        Assert.Equal(["third", "added"], _calls);
        Assert.Equal(2, _events.CountListeners<Action>("E"));
    }

    [Fact]
    public void A_listener_removed_in_a_nested_dispatch_of_the_same_event_is_skipped_by_the_outer_one_too()
    {
        Action<int> last = n => _calls.Add($"last {n}");
        // Raising 1 logs \"outer 1\" and raises 2 inside it. There \"outer 2\" is logged and the
        // next listener removes the last one, which is then skipped in the inner dispatch and,
        // after the return, in the outer one as well.
        _events.Register<int>("E", n =>
        {
            _calls.Add($"outer {n}");
            if (n == 1) _events.Execute("E", 2);
        });
        _events.Register<int>("E", n =>
        {
            if (n == 2) _events.Unregister("E", last);
        });
        _events.Register("E", last);

        _events.Execute("E", 1);
        // A fresh dispatch after both have ended, to show that the removal is permanent and the
        // other two listeners remain.
        _events.Execute("E", 3);

        Assert.Equal(["outer 1", "outer 2", "outer 3"], _calls);
        Assert.Equal(2, _events.CountListeners<Action<int>>("E"));
    }

    private sealed class Screen(List<string> calls)
    {
        public void OnRewarded(string placement) => calls.Add($"rewarded {placement}");
    }

    [Fact]
    public void A_method_unregisters_with_a_fresh_delegate_of_itself_as_components_do_when_disabled()
    {
        var screen = new Screen(_calls);
        var other = new Screen(_calls);
        _events.Register<string>("OnRewardAdDisplayedAndRewarded", screen.OnRewarded);
        _events.Register<string>("OnRewardAdDisplayedAndRewarded", other.OnRewarded);

        // The method name creates a new delegate object here, so the dispatcher has to match by
        // target and method, not by reference. The target matters too: the other screen uses the
        // same method and must stay registered.
        _events.Unregister<string>("OnRewardAdDisplayedAndRewarded", screen.OnRewarded);
        _events.Execute("OnRewardAdDisplayedAndRewarded", "Boost");

        Assert.Equal(["rewarded Boost"], _calls);
        Assert.Equal(1, _events.CountListeners<Action<string>>("OnRewardAdDisplayedAndRewarded"));
    }

    [Fact]
    public void A_throwing_listener_stops_that_dispatch_but_leaves_the_dispatcher_sound()
    {
        Action boom = () => throw new InvalidOperationException("boom");
        Action after = () => _calls.Add("after");
        _events.Register("E", boom);
        _events.Register("E", after);

        // The exception reaches the caller of Execute, and the listener behind the throwing one is
        // not called.
        Assert.Throws<InvalidOperationException>(() => _events.Execute("E"));
        _events.Unregister("E", boom);
        // Had the broken dispatch left the dispatcher believing it was still running, the removal
        // or this call could go wrong. The single \"after\" comes from here.
        _events.Execute("E");

        Assert.Equal(["after"], _calls);
        Assert.Equal(1, _events.CountListeners<Action>("E"));
    }
}
