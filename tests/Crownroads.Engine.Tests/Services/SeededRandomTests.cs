/*
 * Pins down the seeded generator: repeatable sequences, and which ends its integer and float
 * ranges include.
 */
using Crownroads.Engine.Services;

namespace Crownroads.Engine.Tests.Services;

public sealed class SeededRandomTests
{
    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_another_seed_another()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        var c = new SeededRandom(43);
        var first = Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)));
        Assert.NotEqual(first, Enumerable.Range(0, 20).Select(_ => c.Range(0, 1000)));
    }

    [Fact]
    public void Integer_ranges_exclude_the_upper_end_and_reach_every_other_value()
    {
        var random = new SeededRandom(7);
        var seen = new HashSet<int>();
        // Five possible values in 2000 draws make a missed one practically impossible, so an
        // absent value means the range is wrong.
        for (var i = 0; i < 2000; i++) seen.Add(random.Range(-2, 3));
        Assert.Equal([-2, -1, 0, 1, 2], seen.Order());
        // An empty or reversed range returns its lower argument instead of throwing.
        Assert.Equal(5, random.Range(5, 5));
        Assert.Equal(5, random.Range(5, 1));
    }

    [Fact]
    public void Float_ranges_stay_within_both_inclusive_ends()
    {
        var random = new SeededRandom(3);
        var values = Enumerable.Range(0, 5000).Select(_ => random.Range(0.3f, 0.8f)).ToArray();
        Assert.All(values, v => Assert.InRange(v, 0.3f, 0.8f));
        // Each outer 0.01 is a fiftieth of the range, about 100 of the 5000 draws, so both ends
        // must be approached.
        Assert.True(values.Min() < 0.31f && values.Max() > 0.79f);
        Assert.Equal(2f, random.Range(2f, 2f));
    }
}
