using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;

namespace Crownroads.Game.InGame.Environments.Towers;

/// <summary>A short fading line behind a shot, tracing the last stretch of its arc.</summary>
public sealed class ArcTrail : Component, IPoolable
{
    private LineStrip? _line;

    /// <summary>How many past positions the trail keeps.</summary>
    public int Length { get; set; } = 7;

    protected override void Awake()
    {
        _line = GetComponent<LineStrip>() ?? GameObject.AddComponent<LineStrip>();
        _line.WorldSpace = true;
        _line.WidthProfile = share => share;
    }

    /// <summary>A shot from the pool starts without the trail of its last flight.</summary>
    public void OnReturnedToPool() => _line?.Points.Clear();

    protected override void LateUpdate()
    {
        if (_line is null) return;
        _line.Points.Add(Transform.Position);
        while (_line.Points.Count > Length) _line.Points.RemoveAt(0);
    }
}
