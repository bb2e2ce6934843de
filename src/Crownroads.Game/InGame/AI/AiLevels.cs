using Crownroads.Game.Core;

namespace Crownroads.Game.InGame.AI;

/// <summary>The five building levels a computer player plays, changed only by its own script.</summary>
public sealed class AiLevels
{
    public AiLevels(int castle, int turret, int magicTower, int cannonTower, int shieldTower)
    {
        Castle = castle;
        Turret = turret;
        MagicTower = magicTower;
        CannonTower = cannonTower;
        ShieldTower = shieldTower;
    }

    public int Castle { get; private set; }
    public int Turret { get; private set; }
    public int MagicTower { get; private set; }
    public int CannonTower { get; private set; }
    public int ShieldTower { get; private set; }

    /// <summary>One level more of <paramref name="type"/>; other types change nothing.</summary>
    public void Raise(EnvironmentType type)
    {
        switch (type)
        {
            case EnvironmentType.Castle: Castle++; break;
            case EnvironmentType.Turret: Turret++; break;
            case EnvironmentType.MagicTower: MagicTower++; break;
            case EnvironmentType.CannonTower: CannonTower++; break;
            case EnvironmentType.ShieldTower: ShieldTower++; break;
        }
    }
}
