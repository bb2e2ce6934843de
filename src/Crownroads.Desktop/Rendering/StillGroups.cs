using System.Numerics;
using Crownroads.Engine.Rendering;

namespace Crownroads.Desktop.Rendering;

/// <summary>
/// Draws each <see cref="StillGroup"/> as its baked meshes, one copy each at the group's placement, instead of
/// a copy per part: the walk notes every part it would draw with the mesh it would draw, and a group whose parts,
/// meshes or colours shown differ from its last bake is baked again at the end of the frame. A group none of whose
/// parts show is not drawn; one not shown for a while lets go of its meshes.
/// </summary>
public sealed class StillGroups
{
    /// <summary>Frames a group may go unshown (a building's other levels) before its meshes are let go.</summary>
    public const int FramesKeptUnshown = 300;

    private readonly Dictionary<StillGroup, BakedGroup> _groups = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Mesh, int> _facing = new(ReferenceEqualityComparer.Instance);
    private readonly List<BakedGroup> _shown = [];
    private readonly List<Mesh> _retired = [];
    private readonly List<StillGroup> _gone = [];
    private readonly Func<Mesh, int> _facingOf;
    private BakedGroup? _last;
    private int _frame;

    public StillGroups() => _facingOf = FacingOf;

    /// <summary>The groups with a part shown in the frame the last <see cref="EndFrame"/> closed, baked.</summary>
    public IReadOnlyList<BakedGroup> Shown => _shown;

    /// <summary>Baked meshes the last <see cref="EndFrame"/> replaced or let go: no longer drawn, free to unload.</summary>
    public IReadOnlyList<Mesh> Retired => _retired;

    /// <summary>How many groups were baked in the last frame.</summary>
    public int Bakes { get; private set; }

    /// <summary>Notes a part of a group drawn this frame as <paramref name="drawn"/> at <paramref name="world"/>, in its own colour.</summary>
    public void Note(MeshRenderer part, Mesh drawn, in Matrix4x4 world)
    {
        var group = part.Group ?? throw new ArgumentException($"{part.GameObject.Name} is in no still group", nameof(part));
        // The parts of a group mostly come one after another.
        var baked = _last is not null && ReferenceEquals(_last.Group, group) ? _last : Find(group);
        _last = baked;
        if (baked.Frame != _frame)
        {
            baked.Begin(_frame);
            _shown.Add(baked);
        }
        baked.Note(part.GroupSlot, drawn, part.Color, world);
    }

    /// <summary>
    /// Places each group shown by <paramref name="worldOf"/> (its transform's placement this frame), bakes again
    /// those that changed and lets go of groups long unshown. <see cref="Shown"/> then holds this frame's groups.
    /// </summary>
    public void EndFrame(Func<Engine.Core.Transform, Matrix4x4> worldOf)
    {
        _retired.Clear();
        Bakes = 0;
        foreach (var baked in _shown)
        {
            baked.World = worldOf(baked.Group.Transform);
            if (baked.Bake(_facingOf, _retired)) Bakes++;
        }
        if (_frame % FramesKeptUnshown == 0) LetGoOfUnshown();
        _frame++;
        _last = null;
    }

    /// <summary>Starts the next frame's notes; call before the walk.</summary>
    public void BeginFrame() => _shown.Clear();

    private BakedGroup Find(StillGroup group)
    {
        if (!_groups.TryGetValue(group, out var baked))
        {
            baked = new BakedGroup(group);
            _groups[group] = baked;
        }
        return baked;
    }

    private void LetGoOfUnshown()
    {
        _gone.Clear();
        foreach (var (group, baked) in _groups)
        {
            if (_frame - baked.Frame > FramesKeptUnshown) _gone.Add(group);
        }
        foreach (var group in _gone)
        {
            _groups.Remove(group, out var baked);
            baked!.Retire(_retired);
        }
    }

    private int FacingOf(Mesh mesh)
    {
        if (!_facing.TryGetValue(mesh, out var facing))
        {
            facing = MeshFacing.Of(mesh);
            _facing[mesh] = facing;
        }
        return facing;
    }
}
