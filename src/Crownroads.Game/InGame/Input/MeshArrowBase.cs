using System.Numerics;
using Crownroads.Engine.Core;

namespace Crownroads.Game.InGame.Input;

/// <summary>An order arrow: follows two end points and disappears one way for an order that went out, another for a refused one.</summary>
public abstract class MeshArrowBase : Component
{
    /// <summary>Sets both end points (world positions) and rebuilds the arrow.</summary>
    public abstract void UpdateArrow(Vector3 origin, Vector3 target);

    /// <summary>Rebuilds the arrow from the stored end points.</summary>
    public abstract void UpdateArrow();

    /// <summary>Plays the disappearance, then destroys the arrow's object.</summary>
    public abstract void DestroyArrow(bool canMove);
}
