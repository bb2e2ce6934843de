using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>One drawn piece of a look: its renderer and where it takes its colour from.</summary>
public sealed class LookPart : Component
{
    public PartRole Role { get; set; }

    /// <summary>The part's own colour, for <see cref="PartRole.Fixed"/> and <see cref="PartRole.Glow"/>.</summary>
    public Color OwnColor { get; set; } = Color.White;

    /// <summary>Drawn at full strength whatever its role (rings on the ground).</summary>
    public bool Unlit { get; set; }

    /// <summary>Drawn as part of a <see cref="BakedPiece"/> instead of on its own.</summary>
    public bool Baked { get; set; }

    public MeshRenderer Renderer => _renderer ??= GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();

    private MeshRenderer? _renderer;
}
