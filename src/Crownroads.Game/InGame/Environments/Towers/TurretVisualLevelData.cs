using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;

namespace Crownroads.Game.InGame.Environments.Towers;

/// <summary>The look of one level of an arrow or cannon tower: the part that turns, where shots appear, the shot flash.</summary>
public class TurretVisualLevelData : VisualLevelData
{
    public Transform? TurretTransform { get; set; }

    public Transform? FirePointTransform { get; set; }

    public ParticleBurst? ShootFx { get; set; }
}
