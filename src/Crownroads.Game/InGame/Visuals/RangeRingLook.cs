using System.Numerics;
using Crownroads.Engine.Core;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>A tower's range ring; its radius can be set by the tower once it knows its range.</summary>
public sealed class RangeRingLook : Component
{
    private float _radius = 2.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Max(0f, value);
            Transform.LocalScale = new Vector3(_radius * 2, 1, _radius * 2);
        }
    }
}
