namespace Crownroads.Engine.UI;

/// <summary>What sets a text off from what lies behind it: text over the world needs one to stay readable.</summary>
public enum UiTextEffect
{
    None,

    /// <summary>A rim of the effect colour all round each letter.</summary>
    Outline,

    /// <summary>A copy in the effect colour a little below and to the right.</summary>
    Shadow,
}
