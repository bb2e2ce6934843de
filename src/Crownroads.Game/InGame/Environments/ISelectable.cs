namespace Crownroads.Game.InGame.Environments;

/// <summary>Something a touch can pick, switched on and off by the tutorial.</summary>
public interface ISelectable
{
    void SetEnabled(bool enabled);
}
