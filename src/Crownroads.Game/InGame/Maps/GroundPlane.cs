using System.Numerics;
using Crownroads.Engine.Core;

namespace Crownroads.Game.InGame.Maps;

/// <summary>The box touches are projected on: a thin slab over the whole battlefield.</summary>
public sealed class GroundPlane : Component
{
    public Vector3 Size { get; set; } = new(20f, 0.05f, 20f);

    public Vector3 Center { get; set; } = new(0f, -0.025f, 0f);
}
