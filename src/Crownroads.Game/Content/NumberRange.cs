using System.Globalization;

namespace Crownroads.Game.Content;

/// <summary>The values a number read from content may take, with the words an error message uses for it.</summary>
public readonly record struct NumberRange(double Min, double Max, bool MinExclusive = false)
{
    /// <summary>Any number.</summary>
    public static NumberRange Any => new(double.NegativeInfinity, double.PositiveInfinity);

    /// <summary>Greater than zero.</summary>
    public static NumberRange Positive => new(0, double.PositiveInfinity, MinExclusive: true);

    /// <summary>Zero or greater.</summary>
    public static NumberRange NonNegative => new(0, double.PositiveInfinity);

    public static NumberRange AtLeast(double min) => new(min, double.PositiveInfinity);

    public static NumberRange AtMost(double max) => new(double.NegativeInfinity, max);

    /// <summary>From <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static NumberRange Between(double min, double max) => new(min, max);

    public bool Contains(double value) =>
        (MinExclusive ? value > Min : value >= Min) && value <= Max;

    /// <summary>Completes "must be ...": "a positive number", "zero or more", "between 1 and 5".</summary>
    public string Describe()
    {
        var hasMin = !double.IsNegativeInfinity(Min);
        var hasMax = !double.IsPositiveInfinity(Max);
        if (MinExclusive && Min == 0 && !hasMax) return "a positive number";
        if (!MinExclusive && Min == 0 && !hasMax) return "zero or more";
        if (MinExclusive) return hasMax ? $"more than {Show(Min)} and at most {Show(Max)}" : $"more than {Show(Min)}";
        if (hasMin && hasMax) return $"between {Show(Min)} and {Show(Max)}";
        if (hasMin) return $"at least {Show(Min)}";
        if (hasMax) return $"at most {Show(Max)}";
        return "a number";
    }

    private static string Show(double value) => value.ToString(CultureInfo.InvariantCulture);
}
