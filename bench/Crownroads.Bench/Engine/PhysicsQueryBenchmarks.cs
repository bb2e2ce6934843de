using System.Numerics;
using BenchmarkDotNet.Attributes;
using Crownroads.Engine.Core;
using Crownroads.Engine.Physics;
using Crownroads.Engine.Services.Recording;

namespace Crownroads.Bench.Engine;

/// <summary>
/// A tower's per-frame range query over a battlefield of 500 colliders: 450 units (small spheres, children
/// of the map as in a level) spread over 40 × 40 world units and 50 buildings (boxes) on another layer.
/// </summary>
[MemoryDiagnoser]
public class PhysicsQueryBenchmarks
{
    private const int UnitsLayer = 8;
    private const int BuildingsLayer = 9;
    private readonly List<Collider> _results = new();
    private readonly Collider[] _buffer = new Collider[128];
    private World _world = null!;
    private int _unitsMask;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new RecordingServices(RecordingServices.NewTempDataPath(), 1).Services);
        var map = _world.CreateObject("map");
        var random = new Random(7);
        for (var i = 0; i < 500; i++)
        {
            var isUnit = i % 10 != 0;
            var go = _world.CreateObject(isUnit ? $"unit{i}" : $"building{i}", map.Transform);
            go.Layer = isUnit ? UnitsLayer : BuildingsLayer;
            go.Transform.LocalPosition = new Vector3(random.NextSingle() * 40f - 20f, 0f, random.NextSingle() * 40f - 20f);
            if (isUnit) go.AddComponent<SphereCollider>().Radius = 0.3f;
            else go.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        }
        _unitsMask = LayerMask.GetMask(UnitsLayer);
    }

    [Benchmark(Baseline = true)]
    public int OverlapSphereIntoList() => _world.Physics.OverlapSphere(new Vector3(1f, 0f, 2f), 4f, _results, _unitsMask);

    [Benchmark]
    public int OverlapSphereIntoBuffer() => _world.Physics.OverlapSphereNonAlloc(new Vector3(1f, 0f, 2f), 4f, _buffer, _unitsMask);

    [Benchmark]
    public int OverlapSphereAllocating() => _world.Physics.OverlapSphere(new Vector3(1f, 0f, 2f), 4f, _unitsMask).Length;

    /// <summary>The same query on a layer nobody is on: the cost of walking the 500 registrations alone.</summary>
    [Benchmark]
    public int OverlapSphereEmptyLayer() => _world.Physics.OverlapSphere(new Vector3(1f, 0f, 2f), 4f, _results, LayerMask.GetMask(3));

    /// <summary>A unit's contact check against buildings.</summary>
    [Benchmark]
    public int OverlapBoxBuildings() => _world.Physics.OverlapBox(new Vector3(1f, 0f, 2f), new Vector3(0.3f, 0.5f, 0.3f), Quaternion.Identity, _results, LayerMask.GetMask(BuildingsLayer));

    /// <summary>The touch pick: a sphere cast of radius 1 from above down onto the buildings.</summary>
    [Benchmark]
    public bool SphereCastBuildings() =>
        _world.Physics.SphereCast(new Vector3(1f, 30f, -20f), 1f, Vector3.Normalize(new Vector3(0f, -30f, 20f)), 300f, LayerMask.GetMask(BuildingsLayer), out _);
}
