/*
 * Pins down three ways to reach a single shared object through a static Instance: Singleton, the
 * older SingletonBehaviour and SingletonScriptableObject. Look-ups run against the current world,
 * which CoreTestWorld.Create sets, so a test creates its world before it touches Instance. The
 * first two search the world for a component and create one when none was ever there. They differ
 * once the kept one is destroyed: Singleton makes a replacement, SingletonBehaviour answers null.
 * The record base searches LoadedRecords and creates nothing.
 */
using Crownroads.Engine.Core;
using Crownroads.Game.Core;

namespace Crownroads.Game.Tests.Core;

public sealed class SingletonTests
{
    private sealed class GameManager : Singleton<GameManager>
    {
        /// <summary>
        /// Counts the OnAwake calls, so a test can show that repeated look-ups do not wake the kept
        /// manager again.
        /// </summary>
        public int Awakened;
        protected override void OnAwake() => Awakened++;
    }

    private sealed class OldManager : SingletonBehaviour<OldManager>;

    private static GameManager AddManager(World world, string name) => world.CreateObject(name).AddComponent<GameManager>();

    [Fact]
    public void The_one_manager_in_the_world_is_found_and_kept_without_a_word()
    {
        var world = CoreTestWorld.Create(out var log);
        var manager = AddManager(world, "managers");

        Assert.Same(manager, GameManager.Instance);
        AddManager(world, "late arrival"); // a second one appearing later does not replace the kept one
        Assert.Same(manager, GameManager.Instance);
        Assert.Empty(log.Entries);
        Assert.Equal(1, manager.Awakened);
        Assert.True(manager.Persistent);
    }

    [Fact]
    public void With_several_managers_the_first_is_kept_and_the_others_are_destroyed_with_a_warning()
    {
        var world = CoreTestWorld.Create(out var log);
        var first = AddManager(world, "a");
        var second = AddManager(world, "b");
        var third = AddManager(world, "c");

        Assert.Same(first, GameManager.Instance);
        // The look-up above picks the survivor; the duplicates are checked only after a step has
        // run.
        world.Step(1f / 60f);

        // The count of 3 includes the kept manager, so two of them are destroyed.
        Assert.Equal(["[Singleton<GameManager>] There should never be more than one Singleton of type GameManager in the scene, but 3 were found. The first instance found will be used, and all others will be destroyed."],
            log.Warnings);
        Assert.True(second.IsDestroyed);
        Assert.True(third.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.Equal([first], world.FindObjectsOfType<GameManager>());
    }

    [Fact]
    public void Without_a_manager_one_is_created_on_an_object_of_its_own_with_a_warning()
    {
        var world = CoreTestWorld.Create(out var log);

        var manager = GameManager.Instance!;

        Assert.Equal("(Singleton)GameManager", manager.Name);
        // A manager created by the look-up is woken once, just like one added by hand.
        Assert.Equal(1, manager.Awakened);
        Assert.Same(manager, GameManager.Instance);
        Assert.Equal(["[Singleton<GameManager>] An instance is needed in the scene and no existing instances were found, so a new instance will be created."],
            log.Warnings);
    }

    [Fact]
    public void A_destroyed_manager_is_not_returned_a_new_one_takes_its_place()
    {
        var world = CoreTestWorld.Create(out _);
        var old = AddManager(world, "old");
        Assert.Same(old, GameManager.Instance);

        // The immediate form needs no step, so the very next look-up already has to cope with a
        // destroyed kept manager.
        world.DestroyImmediate(old.GameObject);

        var replacement = GameManager.Instance;
        Assert.NotNull(replacement);
        Assert.NotSame(old, replacement);
    }

    [Fact]
    public void While_the_world_quits_the_look_up_answers_nothing_and_says_why()
    {
        var world = CoreTestWorld.Create(out var log);
        AddManager(world, "managers");
        // A manager is found and kept before the quit, so the null below comes from the quitting
        // state and not from an empty world.
        Assert.NotNull(GameManager.Instance);

        world.Quit();

        Assert.Null(GameManager.Instance);
        Assert.Equal(["[Singleton<GameManager>] Instance will not be returned because the application is quitting."], log.Warnings);
    }

    [Fact]
    public void Each_world_has_its_own_manager()
    {
        var one = CoreTestWorld.Create(out _);
        var inOne = AddManager(one, "one");
        var two = CoreTestWorld.Create(out _);
        var inTwo = AddManager(two, "two");

        // Creating the second world made it current, so its manager answers although the first
        // world is still alive. Switching back must bring back the first manager, which a plain
        // static field could not do.
        Assert.Same(inTwo, GameManager.Instance);
        one.MakeCurrent();
        Assert.Same(inOne, GameManager.Instance);
    }

    [Fact]
    public void The_older_base_answers_nothing_once_its_instance_is_destroyed_and_creates_no_other()
    {
        var world = CoreTestWorld.Create(out var log);
        var kept = world.CreateObject("a").AddComponent<OldManager>();
        world.CreateObject("b").AddComponent<OldManager>();

        Assert.Same(kept, OldManager.Instance);
        world.Step(1f / 60f); // the duplicate goes; that alone does not end the singleton
        Assert.Same(kept, OldManager.Instance);

        world.DestroyImmediate(kept.GameObject);

        Assert.Null(OldManager.Instance);
        // The empty search proves that the look-up above did not create a component behind its
        // null answer.
        Assert.Empty(world.FindObjectsOfType<OldManager>());
        Assert.Equal("[Singleton] Instance 'OldManager' already destroyed on application quit. Won't create again - returning null.", log.Warnings.Last());
    }

    [Fact]
    public void The_older_base_creates_its_instance_when_none_exists()
    {
        var world = CoreTestWorld.Create(out _);

        var created = OldManager.Instance!;

        Assert.Equal("(Singleton)OldManager", created.Name);
        Assert.Same(created, OldManager.Instance);
        Assert.Same(created, world.FindObjectOfType<OldManager>());
    }

    private sealed record PlayersInformation(string Name) : SingletonScriptableObject<PlayersInformation>;

    private sealed record OtherRecord : SingletonScriptableObject<OtherRecord>;

    [Fact]
    public void A_data_record_singleton_is_the_first_loaded_record_of_its_type_kept_once_found()
    {
        var world = CoreTestWorld.Create(out _);
        var records = LoadedRecords.Of(world);

        // A miss must not be remembered: the same look-up has to succeed further down, once
        // records are loaded.
        Assert.Null(PlayersInformation.Instance); // nothing loaded yet, and nothing kept

        records.Add(new OtherRecord());
        // An OtherRecord is already in front of this one, so the look-up has to filter by type and
        // not just take the first record.
        records.Add(new PlayersInformation("first"));
        records.Add(new PlayersInformation("second"));
        var found = PlayersInformation.Instance;
        Assert.Equal("first", found?.Name);

        LoadedRecords.Of(world).Add(new PlayersInformation("third"));
        // Records compare by value, so only a reference check shows that the very same object was
        // kept.
        Assert.Same(found, PlayersInformation.Instance);
        Assert.NotNull(OtherRecord.Instance);
    }
}
