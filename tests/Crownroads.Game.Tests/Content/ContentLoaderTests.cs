/*
 * Covers how ContentLoader finds files: which paths it accepts, how it lists folders, what it
 * reports when something is missing and which loader a world gets. Most tests build a small folder
 * with NewFolder under one temporary folder that Dispose releases, while the first reads the
 * shipped records.
 */
using Crownroads.Game.Content;
using Crownroads.Game.Managers;
using Crownroads.Game.Platform;
using Crownroads.Game.Tests.Harness;

namespace Crownroads.Game.Tests.Content;

public sealed class ContentLoaderTests : IDisposable
{
    private readonly TempFolder _temp = new("crownroads-content");
    /// <summary>
    /// Numbers the folders content0, content1 and on, so two calls within one test never share a
    /// folder.
    /// </summary>
    private int _folders;

    public void Dispose() => _temp.Dispose();

    /// <summary>A fresh content folder one level inside the test's own, so files "outside" it stay ours too.</summary>
    private string NewFolder() => Directory.CreateDirectory(Path.Combine(_temp.Path, $"content{_folders++}")).FullName;

    [Fact]
    public void Every_shipped_record_loads_strictly()
    {
        // There is nothing to assert: a record that does not load throws and fails the test.
        var shipped = new ContentLoader(ContentLoader.DefaultRootDirectory);

        GameplaySettingsFile.Load(shipped);
        LayersFile.Load(shipped);
        AdsPlatformSettingsFile.Load(shipped);
        BootSettingsFile.Load(shipped);
    }

    [Theory]
    [InlineData("../outside.json")]
    [InlineData("maps/../../outside.json")]
    [InlineData("/etc/passwd")]
    public void A_path_that_leaves_the_content_folder_is_refused(string path)
    {
        var root = NewFolder();
        // The file really exists where the first two paths lead, so the refusal cannot be mistaken
        // for a missing file.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(root)!, "outside.json"), "{}");
        var loader = new ContentLoader(root);

        var error = Assert.Throws<ContentException>(() => loader.Load(path, r => r.AsObject()));

        Assert.Equal($"content/{path}: is not a path inside the content folder", error.Message);
    }

    [Fact]
    public void A_folder_lists_its_files_as_content_paths_in_a_stable_order()
    {
        var root = NewFolder();
        Directory.CreateDirectory(Path.Combine(root, "maps"));
        foreach (var name in new[] { "b.json", "a.json", "B.json", "notes.txt" })
            File.WriteAllText(Path.Combine(root, "maps", name), "{}");
        var loader = new ContentLoader(root);

        // The order is by character code, which puts the capital B before the small a, and
        // notes.txt is left out.
        Assert.Equal(["maps/B.json", "maps/a.json", "maps/b.json"], loader.ListFiles("maps"));
        // Listing a missing folder gives an empty list, unlike loading from one, which throws.
        Assert.Empty(loader.ListFiles("missing"));
        Assert.True(loader.Exists("maps/a.json"));
        Assert.Equal(2, loader.Load("maps/a.json", _ => 2));
    }

    [Fact]
    public void A_missing_sub_folder_is_reported_as_a_missing_file()
    {
        var loader = new ContentLoader(NewFolder());

        var error = Assert.Throws<ContentException>(() => loader.Load("maps/level_01.json", r => r.AsObject()));

        Assert.Equal("content/maps/level_01.json: file not found", error.Message);
    }

    [Fact]
    public void A_world_reads_from_beside_the_executable_unless_told_otherwise()
    {
        var world = new Crownroads.Engine.Core.World(new Crownroads.Engine.Services.Recording.RecordingServices(NewFolder()).Services);
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "content"), ContentLoader.For(world).RootDirectory);

        var other = new ContentLoader(NewFolder());
        // The choice is tied to this world, and For must then return the very same loader, not one
        // with an equal path.
        ContentLoader.Use(world, other);

        Assert.Same(other, ContentLoader.For(world));
    }
}
