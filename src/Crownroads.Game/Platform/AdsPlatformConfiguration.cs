namespace Crownroads.Game.Platform;

/// <summary>What the advertising platform reports once it has started.</summary>
public sealed record AdsPlatformConfiguration(ConsentDialogState ConsentDialogState);
