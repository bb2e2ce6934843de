namespace Crownroads.Desktop.Fonts;

/// <summary>What a chain of faces is for.</summary>
public enum FontRole
{
    /// <summary>Titles, buttons and numbers: rounded and bold.</summary>
    Display,

    /// <summary>Running text.</summary>
    Body,

    /// <summary>Running text in bold.</summary>
    BodyBold,
}
