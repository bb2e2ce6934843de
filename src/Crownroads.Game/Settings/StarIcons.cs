namespace Crownroads.Game.Settings;

/// <summary>Names of the pictures the window draws itself for the rating prompt.</summary>
public static class StarIcons
{
    /// <summary>A five-pointed star filling its rectangle, in the image's colour.</summary>
    public const string Star = "icon_star";
}
