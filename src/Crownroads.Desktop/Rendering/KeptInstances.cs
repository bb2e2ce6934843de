using Crownroads.Engine.Rendering;

namespace Crownroads.Desktop.Rendering;

/// <summary>
/// Each drawn renderer's instance as last worked out (whether it is seen, the mesh drawn for its size, the
/// packed placement and colour), kept while its placement, mesh, colour and the view stay the same, so a
/// building or tree that did not move costs a comparison a frame instead of being placed and packed again.
/// Renderers not drawn for <see cref="InstanceGroups.FramesKeptUnused"/> frames are let go.
/// </summary>
public sealed class KeptInstances
{
    private readonly Dictionary<MeshRenderer, KeptInstance> _kept = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> _stale = [];
    private int _frame;

    /// <summary>The renderer's kept instance, made empty the first time; <see cref="KeptInstance.Holds"/> says whether it still stands.</summary>
    public KeptInstance For(MeshRenderer renderer)
    {
        if (!_kept.TryGetValue(renderer, out var kept))
        {
            kept = new KeptInstance();
            _kept[renderer] = kept;
        }
        kept.Frame = _frame;
        return kept;
    }

    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        _stale.Clear();
        foreach (var (renderer, kept) in _kept)
        {
            if (_frame - kept.Frame > InstanceGroups.FramesKeptUnused) _stale.Add(renderer);
        }
        foreach (var renderer in _stale) _kept.Remove(renderer);
        _stale.Clear();
    }
}
