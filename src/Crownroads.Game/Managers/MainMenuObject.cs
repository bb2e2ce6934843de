using Crownroads.Engine.Core;

namespace Crownroads.Game.Managers;

/// <summary>The scenery shown around the main menu while the campaign wears look <see cref="SkinId"/>.</summary>
public sealed record MainMenuObject(int SkinId, GameObject Objects);
