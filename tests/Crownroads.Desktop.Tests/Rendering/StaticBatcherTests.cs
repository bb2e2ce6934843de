/*
 * Checks how StaticBatcher gathers meshes that stand still into baked meshes, one batch per colour
 * in these tests. In each frame every visible renderer is passed to Track, which answers whether a
 * batch draws it, and EndFrame then closes the frame; Batches, Batched, Rebakes and Retired are
 * read after that. A renderer has to be seen unchanged for the settling time before it joins, and
 * it leaves as soon as it moves, changes colour or is not tracked.
 */
using System.Numerics;
using Crownroads.Desktop.Rendering;
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;
using Crownroads.Engine.Services.Recording;

namespace Crownroads.Desktop.Tests.Rendering;

public class StaticBatcherTests
{
    private const uint Green = 0xFF00FF00;
    private const uint Red = 0xFF0000FF;

    private static readonly Mesh Cube = PrimitiveMeshes.Get(PrimitiveKind.Cube);

    /// <summary>
    /// The renderers serve only to tell the pieces apart: mesh, place and colour are handed to
    /// Track directly, so their own transforms are left untouched.
    /// </summary>
    private static MeshRenderer[] Renderers(int count)
    {
        var world = new World(new RecordingServices(RecordingServices.NewTempDataPath()).Services);
        return Enumerable.Range(0, count).Select(i => world.CreateObject($"rock {i}").AddComponent<MeshRenderer>()).ToArray();
    }

    private static Matrix4x4 At(float x) => Matrix4x4.CreateTranslation(x, 0, 0);

    /// <summary>One frame in which every renderer is seen at its place and colour; returns which of them batches draw.</summary>
    private static bool[] Frame(StaticBatcher batcher, MeshRenderer[] renderers, Func<int, Matrix4x4>? place = null, Func<int, uint>? color = null)
    {
        // ToArray makes the Track calls run here; a lazy query would put them off until after
        // EndFrame.
        var drawnByBatch = renderers.Select((r, i) => batcher.Track(r, Cube, place?.Invoke(i) ?? At(i), color?.Invoke(i) ?? Green, false)).ToArray();
        batcher.EndFrame();
        return drawnByBatch;
    }

    [Fact]
    public void Still_meshes_of_one_colour_become_one_baked_mesh_after_settling()
    {
        var batcher = new StaticBatcher(settleFrames: 3);
        var rocks = Renderers(3);

        // With a settling time of 3, the first three frames are drawn one by one and the fourth is
        // the first drawn by the batch.
        for (var i = 0; i < 3; i++) Assert.DoesNotContain(true, Frame(batcher, rocks));
        Assert.All(Frame(batcher, rocks), Assert.True);

        var batch = Assert.Single(batcher.Batches);
        var baked = Assert.Single(batch.Meshes);
        Assert.Equal(3 * Cube.Vertices.Length, baked.Vertices.Length);
        Assert.Equal((Green, 3, 1), (batch.Color, batcher.Batched, batcher.Rebakes));
        // Nothing changed: the baked mesh is kept as it is.
        Frame(batcher, rocks);
        Assert.Same(baked, Assert.Single(batcher.Batches).Meshes[0]);
        // Rebakes falls back from 1 to 0, so it counts the bakes of the latest frame and is no
        // running total.
        Assert.Equal(0, batcher.Rebakes);
    }

    [Fact]
    public void A_mesh_that_moves_leaves_its_batch_at_once_and_the_rest_are_baked_again()
    {
        var batcher = new StaticBatcher(settleFrames: 2);
        var rocks = Renderers(3);
        for (var i = 0; i < 3; i++) Frame(batcher, rocks);
        var before = Assert.Single(batcher.Batches).Meshes[0];

        // Rock 0 gets its answer before rock 1 reports its move, so that answer holds only if the
        // batch is baked again by the end of this same frame.
        var drawn = Frame(batcher, rocks, place: i => i == 1 ? At(10) : At(i));

        Assert.Equal([true, false, true], drawn);
        Assert.Equal(2, batcher.Batched);
        // The replaced mesh is handed out through Retired, which tells the batcher's user that it
        // is no longer drawn.
        Assert.Contains(before, batcher.Retired);
        var baked = Assert.Single(Assert.Single(batcher.Batches).Meshes);
        // The two rocks left stand at x = 0 and 2, so a vertex beyond 5 could only come from the
        // one moved to 10.
        Assert.DoesNotContain(baked.Vertices.ToArray(), v => v.X > 5);
    }

    [Fact]
    public void Recoloured_and_vanished_meshes_are_dropped_and_the_new_colour_settles_into_its_own_batch()
    {
        var batcher = new StaticBatcher(settleFrames: 2);
        var rocks = Renderers(3);
        for (var i = 0; i < 3; i++) Frame(batcher, rocks);

        // The first turns red, the last is no longer drawn at all.
        var drawn = Frame(batcher, rocks[..2], color: i => i == 0 ? Red : Green);
        Assert.Equal([false, true], drawn);
        Assert.Equal(1, batcher.Batched);

        // The frame of the change was the first one seen in red; two more make three, the same
        // count the rocks needed at the start.
        for (var i = 0; i < 2; i++) Frame(batcher, rocks[..2], color: i => i == 0 ? Red : Green);
        Assert.Equal([Green, Red], batcher.Batches.Select(b => b.Color));
        Assert.Equal(2, batcher.Batched);
    }

    [Fact]
    public void A_mesh_that_keeps_moving_is_never_batched()
    {
        var batcher = new StaticBatcher(settleFrames: 2);
        var knight = Renderers(1);
        // A step of one unit per frame restarts the settling each time, so ten frames are not
        // enough even for a settling time of 2.
        for (var frame = 0; frame < 10; frame++)
            Assert.False(Frame(batcher, knight, place: _ => At(frame))[0]);
        Assert.Empty(batcher.Batches);
    }

    [Fact]
    public void Wide_batches_are_drawn_after_narrow_ones_whichever_came_first()
    {
        var batcher = new StaticBatcher(settleFrames: 1);
        var pieces = Renderers(3);
        // The first is a wide flat patch of ground; the other two, made later, are the small blocks of a house.
        Matrix4x4 Place(int i) => i == 0 ? Matrix4x4.CreateScale(20, 0.1f, 20) : At(i);
        uint Colour(int i) => i == 0 ? Green : Red;
        for (var i = 0; i < 3; i++) Frame(batcher, pieces, Place, Colour);
        // The green ground is tracked first in each frame and yet listed last, so the order comes
        // from the width and not from the order of arrival.
        Assert.Equal([Red, Green], batcher.Batches.Select(b => b.Color));
    }
}
