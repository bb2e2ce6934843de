namespace Crownroads.Engine.UI;

/// <summary>The side a fill starts from: for linear fills the edge it grows from, for radial fills where the sweep begins.</summary>
public enum UiFillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
