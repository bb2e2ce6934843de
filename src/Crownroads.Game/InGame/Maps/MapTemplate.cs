using Crownroads.Engine.Core;

namespace Crownroads.Game.InGame.Maps;

/// <summary>A map ready to be placed: its template (whose root carries a <see cref="Map"/>) and the values known without building it.</summary>
public sealed class MapTemplate
{
    public MapTemplate(Template template, int levelNumber, string mapName, bool bossLevel, bool bonusLevel, bool inRandomRotation, string bossLevelSprite = "", string file = "")
    {
        Template = template;
        LevelNumber = levelNumber;
        MapName = mapName;
        BossLevel = bossLevel;
        BonusLevel = bonusLevel;
        InRandomRotation = inRandomRotation;
        BossLevelSprite = bossLevelSprite;
        File = file;
    }

    public Template Template { get; }

    public int LevelNumber { get; }

    public string MapName { get; }

    public bool BossLevel { get; }

    public bool BonusLevel { get; }

    public bool InRandomRotation { get; }

    /// <summary>Name of the picture of the map's boss (empty when none); the game draws it.</summary>
    public string BossLevelSprite { get; }

    /// <summary>The content file the map was read from (empty for a map made in code).</summary>
    public string File { get; }
}
