namespace Crownroads.Engine.UI;

public enum TextRunKind
{
    /// <summary>Characters in one style.</summary>
    Text,

    /// <summary>An inline picture, as tall as the run's size.</summary>
    Sprite,

    /// <summary>The end of a line.</summary>
    LineBreak,
}
