namespace Crownroads.Engine.Tweens;

/// <summary>How a rotation given in Euler angles is reached.</summary>
public enum RotateMode
{
    /// <summary>Each angle takes the shortest way (never more than 180° per axis).</summary>
    Fast,

    /// <summary>The angles are interpolated exactly as given, so 0° → 360° is one full turn.</summary>
    BeyondFullTurn,
}
