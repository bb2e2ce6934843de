namespace Crownroads.Game.InGame.Environments;

/// <summary>A building that slows enemies in its area each frame (magic tower).</summary>
public interface IMagicArea
{
    void UpdateMagicTower();
}
