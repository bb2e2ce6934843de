using Crownroads.Engine.Core;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>Marks a building's look (one visual level) as dressed and remembers the body's shape.</summary>
public sealed class LevelLook : Component
{
    public BuildingShape Shape { get; set; }

    public int Level { get; set; }
}
