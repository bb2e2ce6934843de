using Crownroads.Engine.Core;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>Marks a unit or a main-menu knight as dressed and holds its model's animator.</summary>
public sealed class KnightLook : Component
{
    public KnightAnimator? Animator { get; set; }

    /// <summary>The look of the model (for a main-menu knight, the one of the helmet shown last built).</summary>
    public ShapeLook? Look { get; set; }
}
