using Crownroads.Game.InGame.Environments;

namespace Crownroads.Game.InGame.Input;

/// <summary>One building of the human's current selection, its arrow, and whether its order went out.</summary>
public sealed class SelectedEnvironment
{
    public SelectedEnvironment(EnvironmentBase environment, MeshArrowBase? arrow)
    {
        Environment = environment;
        Arrow = arrow;
    }

    public EnvironmentBase Environment { get; }

    /// <summary>Owned by the record until the selection is cleared; then it plays out and destroys itself.</summary>
    public MeshArrowBase? Arrow { get; }

    /// <summary>The building could set off towards the target (or had nothing to send); decides how the arrow goes.</summary>
    public bool CanMove { get; set; }
}
