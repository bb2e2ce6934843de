namespace Crownroads.Game.InGame.Environments.Towers;

/// <summary>The look of one level of a shield tower.</summary>
public class ShieldVisualLevelData : VisualLevelData
{
}
