namespace Crownroads.Game.InGame.Environments;

/// <summary>A building that pays coins from a stock each frame (gold mine).</summary>
public interface IGoldStock
{
    int CurrentGold { get; }

    int MaxGold { get; }

    void UpdateGoldMine(float deltaTime);
}
