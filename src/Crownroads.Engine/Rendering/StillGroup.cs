using Crownroads.Engine.Core;

namespace Crownroads.Engine.Rendering;

/// <summary>
/// Parts that never move against one another (a building's walls, roofs and poles), drawn as one mesh placed by
/// this object's transform: the renderer bakes them together, each in its colour and at the detail it shows at,
/// and bakes them again only when one of those changes or a part shows or hides. The group as a whole may move,
/// turn and swell (a building bouncing as knights arrive) without a bake. A part that is see-through or glows
/// at the moment is drawn on its own.
/// </summary>
public sealed class StillGroup : Component
{
    private readonly List<MeshRenderer> _parts = [];

    public IReadOnlyList<MeshRenderer> Parts => _parts;

    /// <summary>Adds a renderer under this object that keeps its place against it for good.</summary>
    public void Add(MeshRenderer part)
    {
        ArgumentNullException.ThrowIfNull(part);
        if (part.Group is not null) throw new InvalidOperationException($"{part.GameObject.Name} is in a still group already");
        if (!part.Transform.IsChildOf(Transform)) throw new ArgumentException($"{part.GameObject.Name} is not under {GameObject.Name}", nameof(part));
        part.Group = this;
        part.GroupSlot = _parts.Count;
        _parts.Add(part);
    }
}
