using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;

namespace Crownroads.Game.InGame.Environments.Towers;

/// <summary>Keeps a moving part of a building (a turret's roof) in its owner's colour.</summary>
public sealed class OwnerTint : Component
{
    private EnvironmentBase? _building;
    private MeshRenderer? _renderer;

    protected override void Awake() => _renderer = GetComponent<MeshRenderer>();

    protected override void LateUpdate()
    {
        _building ??= GetComponentInParent<EnvironmentBase>();
        if (_building is null || _renderer is null) return;
        var c = _building.OwnerColor;
        _renderer.Color = new Color(c.X, c.Y, c.Z, c.W);
    }
}
