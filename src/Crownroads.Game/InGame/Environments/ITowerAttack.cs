namespace Crownroads.Game.InGame.Environments;

/// <summary>A building that shoots each frame (arrow and cannon towers).</summary>
public interface ITowerAttack
{
    void UpdateTowerAttack(float deltaTime);
}
