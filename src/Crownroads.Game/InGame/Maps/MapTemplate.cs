using Crownroads.Engine.Core;

namespace Crownroads.Game.InGame.Maps;

/// <summary>A map ready to be placed: its template (whose root carries a <see cref="Map"/>) and the values known without building it.</summary>
public sealed class MapTemplate
{
    public MapTemplate(Template template, int levelNumber, string mapName, bool bossLevel, bool bonusLevel, bool inRandomRotation)
    {
        Template = template;
        LevelNumber = levelNumber;
        MapName = mapName;
        BossLevel = bossLevel;
        BonusLevel = bonusLevel;
        InRandomRotation = inRandomRotation;
    }

    public Template Template { get; }

    public int LevelNumber { get; }

    public string MapName { get; }

    public bool BossLevel { get; }

    public bool BonusLevel { get; }

    public bool InRandomRotation { get; }
}
