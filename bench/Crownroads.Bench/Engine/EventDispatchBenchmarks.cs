/*
 * Measures the cost of raising an event by name on one shared dispatcher: setup registers the
 * listeners for each listener count, and each benchmark then raises one name with arguments
 * matching its listeners' signature.
 */
using BenchmarkDotNet.Attributes;
using Crownroads.Engine.Events;

namespace Crownroads.Bench.Engine;

/// <summary>Raising a named event with 0 to 3 arguments to 1 or 10 listeners.</summary>
[MemoryDiagnoser]
public class EventDispatchBenchmarks
{
    private readonly EventDispatcher _events = new();
    /// <summary>
    /// Every listener changes this field, so each call has an effect that lasts beyond it.
    /// </summary>
    private int _sink;

    [Params(1, 10)]
    public int Listeners { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < Listeners; i++)
        {
            _events.Register("None", () => _sink++);
            _events.Register<int>("One", a => _sink += a);
            _events.Register<int, int>("Two", (a, b) => _sink += a + b);
            _events.Register<int, int, bool>("Three", (a, b, c) => _sink += c ? a : b);
        }
    }

    [Benchmark]
    public void NoArguments() => _events.Execute("None");

    [Benchmark]
    public void OneArgument() => _events.Execute("One", 1);

    [Benchmark]
    public void TwoArguments() => _events.Execute("Two", 1, 2);

    [Benchmark]
    public void ThreeArguments() => _events.Execute("Three", 1, 2, true);
}
