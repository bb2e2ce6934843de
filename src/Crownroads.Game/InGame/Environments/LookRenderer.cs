using System.Numerics;
using Crownroads.Engine.Core;

namespace Crownroads.Game.InGame.Environments;

/// <summary>
/// A visible part of a building or of the map: a named shape in a material (an RGBA colour). The game sets
/// the materials (owner, map look); the drawing reads shape, colour and visibility.
/// </summary>
public sealed class LookRenderer : Component
{
    public string Shape { get; set; } = "";

    public Vector4 Material { get; set; } = Vector4.One;

    public bool Visible { get; set; } = true;
}
