namespace Crownroads.Desktop.Fonts;

/// <summary>A face the game would like: fontconfig's family and style, the Debian package that has it, and where that package puts it.</summary>
public sealed record FontWant(string Family, string Style, string Package, string WellKnownPath, int WellKnownIndex = 0)
{
    public string Label => $"{Family} {Style}";
}
