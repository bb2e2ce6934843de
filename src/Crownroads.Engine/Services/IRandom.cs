namespace Crownroads.Engine.Services;

/// <summary>Uniform random numbers.</summary>
public interface IRandom
{
    /// <summary>A float in [min, max], both ends inclusive.</summary>
    float Range(float min, float max);
    /// <summary>An integer in [min, max): the upper end is exclusive; returns min when max &lt;= min.</summary>
    int Range(int min, int max);
    /// <summary>A float in [0, 1].</summary>
    float Value { get; }
}
