using Crownroads.Game.InGame.Environments;

namespace Crownroads.Game.Tests.BattleControl;

/// <summary>A mine whose stock the test sets; it pays nothing by itself.</summary>
public sealed class TestGoldMine : EnvironmentBase, IGoldStock
{
    public int CurrentGold { get; set; } = 100;

    public int MaxGold { get; set; } = 100;

    public void UpdateGoldMine(float deltaTime) { }
}
