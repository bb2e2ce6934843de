using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;
using Crownroads.Game.InGame.Environments;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>
/// The drawn pieces standing for one placeholder <see cref="LookRenderer"/>: each frame they follow its
/// visibility and material (an owner change recolours them), the stone of the map look and the freeze.
/// </summary>
public sealed class ShapeLook : Component
{
    private readonly List<LookPart> _parts = new();
    private readonly List<BakedPiece> _pieces = new();
    private (Color Source, Color Stone, Color Accent, bool Visible, bool Frozen)? _applied;

    /// <summary>The placeholder this look draws; null for looks that stand on their own.</summary>
    public LookRenderer? Source { get; set; }

    /// <summary>The colour <see cref="PartRole.Source"/> parts take when there is no placeholder.</summary>
    public Color SourceColor { get; set; } = Color.White;

    /// <summary>Where the source colour comes from instead of the placeholder (a knight's owner colours, the selection tint).</summary>
    public Func<Color>? SourceFrom { get; set; }

    /// <summary>Where the accent colour comes from (a knight's helmet colour).</summary>
    public Func<Color>? Accent { get; set; }

    /// <summary>Where the stone colour comes from; the default stone when unset.</summary>
    public Func<Color>? Stone { get; set; }

    /// <summary>A further condition for the parts to show (a door lights only for owners whose looks light doors).</summary>
    public Func<bool>? ShownWhen { get; set; }

    /// <summary>Whether the thing this look belongs to is frozen.</summary>
    public Func<bool>? Frozen { get; set; }

    public IReadOnlyList<LookPart> Parts => _parts;

    public IReadOnlyList<BakedPiece> Pieces => _pieces;

    public void Add(LookPart part)
    {
        _parts.Add(part);
        _applied = null;
    }

    public void Add(BakedPiece piece)
    {
        _pieces.Add(piece);
        _applied = null;
    }

    /// <summary>Colours and shows the parts now (also done every frame).</summary>
    public void Refresh()
    {
        var source = SourceFrom?.Invoke() ?? (Source is null ? SourceColor : LookColors.From(Source.Material));
        var accent = Accent?.Invoke() ?? LookColors.Steel;
        var stone = Stone?.Invoke() ?? LookColors.DefaultStone;
        var visible = (Source is null || (Source.Visible && Source.Enabled)) && (ShownWhen?.Invoke() ?? true);
        var frozen = Frozen?.Invoke() ?? false;
        var state = (source, stone, accent, visible, frozen);
        if (_applied == state) return;
        _applied = state;
        foreach (var part in _parts)
        {
            if (part.IsDestroyed) continue;
            var renderer = part.Renderer;
            renderer.Enabled = visible && !part.Baked;
            renderer.Color = LookColors.Resolve(part.Role, part.OwnColor, source, stone, accent, frozen);
            renderer.Emissive = part.Unlit || part.Role is PartRole.Glow or PartRole.Shadow;
            renderer.Underlay = part.Role is PartRole.Shadow;
        }
        foreach (var piece in _pieces) piece.Apply(visible, source, accent, frozen);
    }

    protected override void LateUpdate() => Refresh();
}
