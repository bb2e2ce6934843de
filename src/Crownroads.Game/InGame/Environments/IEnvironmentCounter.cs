namespace Crownroads.Game.InGame.Environments;

/// <summary>The counter label over a building, as the building drives it.</summary>
public interface IEnvironmentCounter
{
    void Initialize(int environmentId);

    void Show();

    void Hide();

    void SetMapBoostEnabled(bool enabled);
}
