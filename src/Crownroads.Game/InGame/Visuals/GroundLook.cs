using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;
using Crownroads.Game.InGame.Environments;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>
/// The ground of a map in its look's colour, wide enough to fill a tall or a wide screen, with soft patches, and the
/// look's kinds of decoration repeated over the free ground together with small tufts and flowers. The
/// scattering keeps clear of buildings and roads and depends only on the map and the look, so a map always
/// looks the same in the same look.
/// </summary>
public sealed class GroundLook : Component
{
    public static readonly Vector2 VisibleHalf = new(7.6f, 13.5f);
    public const float GroundWidth = 96f;
    public const float GroundDepth = 128f;

    private GameObject? _dressing;
    private SkinInformation? _builtFor;

    public LookRenderer? Source { get; set; }

    /// <summary>Where the scattered decorations stand, in the map's space (for checks).</summary>
    public List<(string Shape, Vector3 Position)> Scattered { get; } = new();

    protected override void LateUpdate() => Rebuild();

    /// <summary>Lays the ground again when the map was dressed in another look.</summary>
    public void Rebuild()
    {
        var map = GetComponentInParent<Map>();
        var skin = map?.SkinInfo;
        if (map is null || skin is null || ReferenceEquals(skin, _builtFor)) return;
        _builtFor = skin;
        if (_dressing is not null) World.DestroyImmediate(_dressing);
        Scattered.Clear();
        _dressing = World.CreateObject("GroundDressing", Transform);
        var look = _dressing.AddComponent<ShapeLook>();
        look.Source = Source;
        var kit = new PartKit(look, _dressing.Transform);
        kit.Add(PrimitiveKind.Plane, Vector3.Zero, new Vector3(GroundWidth, 1, GroundDepth), PartRole.Source);
        var random = new Random(Seed(map.MapName, skin.SkinId));
        // Patches differ from the ground only a little: a soft, hand-painted field rather than spots.
        var ground = LookColors.From(skin.LevelMaterial);
        for (var i = 0; i < 9; i++)
        {
            var p = new Vector3(Range(random, -9f, 9f), 0.004f + 0.001f * i, Range(random, -15f, 15f));
            var s = Range(random, 2.5f, 5.5f);
            var tone = i % 2 == 0 ? LookColors.Lighter(ground, 0.07f) : LookColors.Darker(ground, 0.05f);
            kit.Add(LowPolyMeshes.Disc(9), p, new Vector3(s * 1.3f, 1, s), PartRole.Fixed, tone, PartKit.Yaw(Range(random, 0, 360)));
        }
        look.Refresh();
        Scatter(map, skin, random);
        // The dressing never moves: the renderer may bake it into its still batches, shapes and all.
        foreach (var renderer in _dressing.GetComponentsInChildren<MeshRenderer>()) renderer.Static = true;
    }

    /// <summary>A stable seed from the map's name and the look (string hashes change between runs).</summary>
    public static int Seed(string mapName, int skinId)
    {
        var hash = 2166136261u;
        foreach (var c in mapName) hash = (hash ^ c) * 16777619u;
        hash = (hash ^ (uint)skinId) * 16777619u;
        return (int)(hash & 0x7FFFFFFF);
    }

    private void Scatter(Map map, SkinInformation skin, Random random)
    {
        var blockers = map.Environments.Where(e => e.Node is not null).Select(e => Flat(e.Node!.Transform.Position)).ToList();
        var roads = map.MapGraph.Roads.OfType<MapRoad>().Select(r => r.GetWalkPoints().Select(Flat).ToList()).ToList();
        var kinds = DecorationKinds(map);
        var ground = LookColors.From(skin.LevelMaterial);
        var placed = new List<Vector2>();

        bool Free(Vector2 p, float fromBuildings, float fromRoads, float spacing, bool tall) =>
            blockers.All(b => Clearance(b, p, tall) > fromBuildings)
            && roads.All(r => DistanceToPolyline(p, r) > fromRoads)
            && placed.All(q => Vector2.Distance(q, p) > spacing);

        void Place(string shape, Color color, float scale, float fromBuildings, float fromRoads, float spacing, int tries, bool tall)
        {
            for (var t = 0; t < tries; t++)
            {
                var p = new Vector2(Range(random, -VisibleHalf.X, VisibleHalf.X), Range(random, -VisibleHalf.Y, VisibleHalf.Y));
                if (!Free(p, fromBuildings, fromRoads, spacing, tall)) continue;
                placed.Add(p);
                Prop(shape, color, new Vector3(p.X, 0, p.Y), scale, random);
                return;
            }
        }

        if (kinds.Count > 0)
        {
            for (var i = 0; i < 26; i++)
            {
                var (shape, color) = kinds[i % kinds.Count];
                Place(shape, color, Range(random, 0.7f, 1.25f), 1.9f, 1.0f, 1.1f, 12, tall: true);
            }
        }
        var tuft = LookColors.Darker(ground, 0.18f);
        Color[] petals = [Color.FromBytes(255, 255, 255), Color.FromBytes(255, 150, 190), Color.FromBytes(250, 210, 70), Color.FromBytes(170, 140, 255)];
        var flowers = ground.G > ground.R && ground.G > ground.B;
        for (var i = 0; i < 60; i++)
        {
            var shape = flowers && i % 3 == 0 ? "flower" : "tuft";
            Place(shape, shape == "flower" ? petals[i % petals.Length] : tuft, Range(random, 0.9f, 1.4f), 1.2f, 0.5f, 0.35f, 6, tall: false);
        }
    }

    /// <summary>Share of a tall prop's distance in front of a building (nearer the camera) that counts: it must stand twice as far there.</summary>
    public const float FrontShare = 0.5f;

    /// <summary>
    /// How far <paramref name="p"/> stands from a building. The camera looks along +z, so a tall prop at a
    /// smaller z rises over the building on screen: there its distance counts at <see cref="FrontShare"/>.
    /// </summary>
    public static float Clearance(Vector2 building, Vector2 p, bool tall)
    {
        var d = p - building;
        if (tall && d.Y < 0f) d.Y *= FrontShare;
        return d.Length();
    }

    private void Prop(string shape, Color color, Vector3 position, float scale, Random random)
    {
        var go = World.CreateObject(shape, _dressing!.Transform);
        go.Transform.Position = position;
        go.Transform.LocalScale = new Vector3(scale);
        go.Transform.LocalRotation = PartKit.Yaw(Range(random, 0, 360));
        var look = go.AddComponent<ShapeLook>();
        look.SourceColor = color;
        PropShapes.Build(new PartKit(look, go.Transform), shape, random.Next(1000));
        look.Refresh();
        Scattered.Add((shape, position));
    }

    /// <summary>The kinds and colours of the decorations the look placed on the map (its decoration set).</summary>
    private List<(string Shape, Color Color)> DecorationKinds(Map map)
    {
        var kinds = new List<(string, Color)>();
        foreach (var child in map.Transform.Children)
        {
            if (child == Transform || !child.GameObject.ActiveSelf) continue;
            foreach (var look in child.GameObject.GetComponentsInChildren<LookRenderer>(true))
            {
                if (!PropShapes.Known.Contains(look.Shape)) continue;
                var kind = (look.Shape, LookColors.From(look.Material));
                if (!kinds.Contains(kind)) kinds.Add(kind);
            }
        }
        return kinds;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    private static float Range(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    private static float DistanceToPolyline(Vector2 p, List<Vector2> line)
    {
        var best = float.MaxValue;
        for (var i = 1; i < line.Count; i++)
        {
            var a = line[i - 1];
            var ab = line[i] - a;
            var t = ab.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return line.Count == 1 ? Vector2.Distance(p, line[0]) : best;
    }
}
