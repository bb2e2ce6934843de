using System.Numerics;
using Crownroads.Engine.Rendering;

namespace Crownroads.Desktop.Rendering;

/// <summary>
/// Finds the meshes that stand still (ground, decorations, roads, building bodies) and merges those of one
/// colour into a few baked meshes, so they cost one draw call per colour instead of one each. A renderer
/// joins once its placement, mesh and colour have stayed the same for <see cref="SettleFrames"/> frames;
/// it leaves the moment any of them changes or it is no longer drawn, and the batches it touched are baked
/// again at the end of that frame. So the picture is the same as drawing every mesh on its own.
/// </summary>
public sealed class StaticBatcher
{
    /// <summary>Meshes bigger than this gain nothing from merging and are left to draw on their own.</summary>
    public const int MaxMergedMeshVertices = 4096;

    private readonly Dictionary<MeshRenderer, Member> _tracks = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(uint Color, bool Emissive), StaticBatch> _batches = new();
    private readonly List<MeshRenderer> _gone = [];
    private readonly List<Mesh> _retired = [];
    private readonly List<StaticBatch> _filled = [];
    private int _frame;

    public StaticBatcher(int settleFrames = 30) => SettleFrames = Math.Max(1, settleFrames);

    public int SettleFrames { get; }

    /// <summary>
    /// The batches holding meshes after the last <see cref="EndFrame"/>, narrowest first and the ground's wide
    /// patches last, so that what stands on them hides their pixels before they are shaded (a software renderer
    /// tests depth first); ties in the order they were first made, so the order holds from frame to frame.
    /// </summary>
    public IReadOnlyList<StaticBatch> Batches => _filled;

    /// <summary>How many batches were baked again in the last frame.</summary>
    public int Rebakes { get; private set; }

    /// <summary>Baked meshes the last <see cref="EndFrame"/> replaced: no longer drawn, free to unload.</summary>
    public IReadOnlyList<Mesh> Retired => _retired;

    /// <summary>Renderers drawn by batches after the last <see cref="EndFrame"/>.</summary>
    public int Batched { get; private set; }

    /// <summary>
    /// Notes an opaque renderer drawn this frame at <paramref name="world"/> with <paramref name="color"/>;
    /// true when a batch draws it (the caller must not), false when the caller draws it itself.
    /// </summary>
    public bool Track(MeshRenderer renderer, Mesh mesh, in Matrix4x4 world, uint color, bool emissive)
    {
        if (!_tracks.TryGetValue(renderer, out var track))
        {
            track = new Member(renderer);
            _tracks[renderer] = track;
        }
        track.SeenFrame = _frame;
        var key = (color, emissive);
        if (track.Stable && ReferenceEquals(track.Mesh, mesh) && track.World == world && track.Key == key)
        {
            track.StableFrames++;
        }
        else
        {
            Leave(track);
            track.Mesh = mesh;
            track.World = world;
            track.Key = key;
            track.Stable = true;
            track.StableFrames = 0;
        }
        if (track.Batch is null && track.StableFrames >= SettleFrames && mesh.Vertices.Length <= MaxMergedMeshVertices) Join(track);
        return track.Batch is not null;
    }

    /// <summary>Lets go of renderers not drawn this frame and bakes again every batch that changed.</summary>
    public void EndFrame()
    {
        _gone.Clear();
        foreach (var (renderer, track) in _tracks)
        {
            if (track.SeenFrame != _frame) _gone.Add(renderer);
        }
        foreach (var renderer in _gone)
        {
            Leave(_tracks[renderer]);
            _tracks.Remove(renderer);
        }
        Rebakes = 0;
        Batched = 0;
        _retired.Clear();
        _filled.Clear();
        foreach (var batch in _batches.Values)
        {
            if (batch.Bake(_retired)) Rebakes++;
            Batched += batch.Count;
            if (batch.Count > 0) _filled.Add(batch);
        }
        _filled.Sort(static (a, b) => a.Area != b.Area ? a.Area.CompareTo(b.Area) : a.Made.CompareTo(b.Made));
        _frame++;
    }

    private void Join(Member track)
    {
        if (!_batches.TryGetValue(track.Key, out var batch))
        {
            batch = new StaticBatch(track.Key.Color, track.Key.Emissive, _batches.Count);
            _batches[track.Key] = batch;
        }
        batch.Add(track);
        track.Batch = batch;
    }

    private static void Leave(Member track)
    {
        track.Batch?.Remove(track);
        track.Batch = null;
        track.Stable = false;
    }

    /// <summary>What the batcher knows of one renderer.</summary>
    internal sealed class Member(MeshRenderer renderer)
    {
        public MeshRenderer Renderer { get; } = renderer;
        public Mesh? Mesh { get; set; }
        public Matrix4x4 World { get; set; }
        public (uint Color, bool Emissive) Key { get; set; }
        public bool Stable { get; set; }
        public int StableFrames { get; set; }
        public int SeenFrame { get; set; }
        public StaticBatch? Batch { get; set; }
        public int Slot { get; set; }
    }
}
