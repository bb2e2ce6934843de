using System.Numerics;

namespace Crownroads.Game.InGame.AI;

/// <summary>An enemy order arrow as the timeline opponent draws it during its simulated drag.</summary>
public interface ITimelineArrow
{
    void UpdateArrow(Vector3 origin, Vector3 target);

    void DestroyArrow(bool canMove);
}
