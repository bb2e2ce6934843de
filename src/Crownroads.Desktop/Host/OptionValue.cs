using System.Globalization;

namespace Crownroads.Desktop.Host;

/// <summary>
/// Reads one command-line value and checks its range, so every option accepts the same forms of a number
/// ("1000", "+1000", "1e3", " 1000 ") and says what it expected in the same words:
/// <c>Bad value '0' for --frames: expected a number of frames from 1 to 2147483647.</c>
/// </summary>
public static class OptionValue
{
    private const int MaxShownLength = 60;

    private const NumberStyles NumberForms = NumberStyles.Float;

    /// <summary>A whole number in [<paramref name="min"/>, <paramref name="max"/>]; "2e3" and "10.0" are whole numbers too.</summary>
    public static bool TryWholeNumber(string name, string text, string what, int min, int max, out int number, out string error)
    {
        number = 0;
        error = "";
        if (double.TryParse(text, NumberForms, CultureInfo.InvariantCulture, out var value)
            && double.IsFinite(value) && Math.Floor(value) == value && value >= min && value <= max)
        {
            number = (int)value;
            return true;
        }
        error = Bad(name, text, what + Range(min, max));
        return false;
    }

    /// <summary>A finite number greater than 0.</summary>
    public static bool TryPositiveNumber(string name, string text, string what, out double number, out string error)
    {
        error = "";
        if (double.TryParse(text, NumberForms, CultureInfo.InvariantCulture, out number) && double.IsFinite(number) && number > 0)
            return true;
        error = Bad(name, text, $"{what} greater than 0");
        return false;
    }

    /// <summary>A finite number in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public static bool TryNumberBetween(string name, string text, string what, double min, double max, out double number, out string error)
    {
        error = "";
        if (double.TryParse(text, NumberForms, CultureInfo.InvariantCulture, out number) && number >= min && number <= max) return true;
        error = Bad(name, text, FormattableString.Invariant($"{what} from {min} to {max}"));
        return false;
    }

    /// <summary>One of a set of ids that the content defines, such as the map looks.</summary>
    public static bool TryOneOf(string name, int value, IReadOnlyCollection<int> allowed, string what, out string error)
    {
        error = "";
        if (allowed.Contains(value)) return true;
        var sorted = allowed.Order().ToList();
        var contiguous = sorted.Count > 0 && sorted[^1] - sorted[0] == sorted.Count - 1;
        var expected = contiguous ? Range(sorted[0], sorted[^1]) : $", one of {string.Join(", ", sorted)}";
        error = Bad(name, value.ToString(CultureInfo.InvariantCulture), what + expected);
        return false;
    }

    /// <summary>A folder that exists or can be made and takes files; a file of that name is refused.</summary>
    public static bool TryFolder(string name, string path, out string error)
    {
        error = "";
        if (File.Exists(path))
        {
            error = Bad(name, path, "a folder, but it is a file");
            return false;
        }
        try
        {
            Directory.CreateDirectory(path);
            // A folder that exists but takes no files would lose every save in silence.
            var probe = Path.Combine(path, $".write-check-{Guid.NewGuid():N}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = Bad(name, path, $"a folder the game can write to ({e.Message})");
            return false;
        }
    }

    /// <summary>The one form of every bad-value message.</summary>
    public static string Bad(string name, string value, string expected) => $"Bad value '{Shown(value)}' for {name}: expected {expected}.";

    private static string Range(int min, int max) => max == int.MaxValue ? $", at least {min}" : $" from {min} to {max}";

    private static string Shown(string value)
    {
        var line = value.ReplaceLineEndings(" ");
        return line.Length <= MaxShownLength ? line : string.Concat(line.AsSpan(0, MaxShownLength), "...");
    }
}
