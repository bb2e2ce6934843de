namespace Crownroads.Game.Platform;

/// <summary>Whether privacy-consent rules apply to this user, as the advertising platform tells it.</summary>
public enum ConsentDialogState
{
    Unknown = 0,
    Applies = 1,
    DoesNotApply = 2,
}
