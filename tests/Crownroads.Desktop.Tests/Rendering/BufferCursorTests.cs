using Crownroads.Desktop.Rendering;

namespace Crownroads.Desktop.Tests.Rendering;

public class BufferCursorTests
{
    [Theory]
    // Blocks asked for in turn, and where each must land: (offset, whether the buffer is made anew), then the final size.
    [InlineData(new[] { 64, 64, 128 }, new[] { 0, 64, 128 }, new[] { true, false, false }, 1024)]
    // The fourth does not fit behind the third: it goes back to the start of the same buffer.
    [InlineData(new[] { 400, 400, 100, 300 }, new[] { 0, 400, 800, 0 }, new[] { true, false, false, false }, 1024)]
    // Exactly filling the buffer is no reason to wrap; the next block is.
    [InlineData(new[] { 1000, 24, 8 }, new[] { 0, 1000, 0 }, new[] { true, false, false }, 1024)]
    // Larger than the whole buffer: a new one, twice the size or the block's, starting at 0.
    [InlineData(new[] { 512, 1500, 100 }, new[] { 0, 0, 1500 }, new[] { true, true, false }, 2048)]
    [InlineData(new[] { 512, 5000 }, new[] { 0, 0 }, new[] { true, true }, 5000)]
    public void Places_each_block_where_nothing_after_it_overlaps(int[] blocks, int[] offsets, bool[] grows, int capacity)
    {
        var cursor = new BufferCursor(firstCapacity: 1024);

        for (var i = 0; i < blocks.Length; i++)
        {
            var (offset, grow) = cursor.Place(blocks[i]);
            Assert.Equal((offsets[i], grows[i]), (offset, grow));
            Assert.True(offset + blocks[i] <= cursor.Capacity);
        }
        Assert.Equal(capacity, cursor.Capacity);
    }
}
