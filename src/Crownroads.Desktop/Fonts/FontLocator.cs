using System.Diagnostics;
using System.Globalization;

namespace Crownroads.Desktop.Fonts;

/// <summary>
/// Asks fontconfig for faces that cover the game's languages. The commands and their arguments are fixed
/// here; nothing from outside the program reaches them.
/// </summary>
public static class FontLocator
{
    private const string Format = "--format=%{file}\t%{index}\t%{style}\n";

    // Best matches first: the plain sans face, then the faces fontconfig prefers for each script.
    private static readonly string[][] _queries =
    [
        ["fc-match", Format, "sans-serif:lang=en"],
        ["fc-match", Format, "sans-serif:lang=ru"],
        ["fc-match", Format, "sans-serif:lang=uk"],
        ["fc-match", Format, "sans-serif:lang=zh-cn"],
        ["fc-match", Format, "sans-serif:lang=ja"],
        ["fc-list", Format, ":lang=zh-cn"],
        ["fc-list", Format, ":lang=ja"],
    ];

    // Used when fontconfig is not installed: where Debian's font packages put their files.
    private static readonly FontCandidate[] _wellKnown =
    [
        new("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", 0),
        new("/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf", 0),
        new("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc", 0),
    ];

    /// <summary>Candidate faces in order of preference, without repeats; never throws.</summary>
    public static IReadOnlyList<FontCandidate> FindCandidates(Action<string> warn)
    {
        var found = new List<FontCandidate>();
        var fontconfigAnswered = false;
        foreach (var query in _queries)
        {
            var output = Run(query);
            if (output == null) continue;
            fontconfigAnswered = true;
            found.AddRange(ParseCandidates(output));
        }
        if (!fontconfigAnswered)
            warn("fontconfig (fc-match) is not available; looking for fonts in the usual folders.");
        found.AddRange(_wellKnown.Where(c => File.Exists(c.Path)));
        return found.Distinct().ToList();
    }

    /// <summary>
    /// The installed face of a wanted family and style: fontconfig's exact match (the face whose first style
    /// name is the one asked for, else any face of that family and style), or the package's usual file when
    /// fontconfig is missing. Null when it is not installed.
    /// </summary>
    public static FontCandidate? Find(FontWant want)
    {
        var output = Run(["fc-list", $"{want.Family}:style={want.Style}", Format]);
        if (output is not null) return PickExact(output, want.Style);
        return File.Exists(want.WellKnownPath) ? new FontCandidate(want.WellKnownPath, want.WellKnownIndex) : null;
    }

    /// <summary>From fontconfig lines, the face whose first style name is <paramref name="style"/>, else the first face listed.</summary>
    public static FontCandidate? PickExact(string output, string style)
    {
        FontCandidate? first = null;
        foreach (var line in output.Split('\n'))
        {
            var fields = line.TrimEnd('\r').Split('\t');
            if (fields.Length < 2 || fields[0].Length == 0) continue;
            if (!int.TryParse(fields[1], NumberStyles.None, CultureInfo.InvariantCulture, out var index)) continue;
            var candidate = new FontCandidate(fields[0], index);
            first ??= candidate;
            var styles = fields.Length > 2 ? fields[2].Split(',') : [];
            if (styles.Length > 0 && styles[0].Trim().Equals(style, StringComparison.OrdinalIgnoreCase)) return candidate;
        }
        return first;
    }

    /// <summary>Reads lines of "file TAB index TAB style"; regular faces of one query come before styled ones.</summary>
    public static IReadOnlyList<FontCandidate> ParseCandidates(string output)
    {
        var parsed = new List<(FontCandidate Candidate, bool Regular)>();
        foreach (var line in output.Split('\n'))
        {
            var fields = line.TrimEnd('\r').Split('\t');
            if (fields.Length < 2 || fields[0].Length == 0) continue;
            if (!int.TryParse(fields[1], NumberStyles.None, CultureInfo.InvariantCulture, out var index)) continue;
            var style = fields.Length > 2 ? fields[2] : "";
            parsed.Add((new FontCandidate(fields[0], index), IsRegular(style)));
        }
        return parsed.OrderBy(p => p.Regular ? 0 : 1).Select(p => p.Candidate).ToList();
    }

    private static bool IsRegular(string style)
    {
        if (style.Length == 0) return true;
        foreach (var name in style.Split(','))
        {
            if (name.Trim() is "Regular" or "Book" or "Normal" or "Roman") return true;
        }
        return false;
    }

    private static string? Run(string[] command)
    {
        try
        {
            var start = new ProcessStartInfo(command[0])
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                CreateNoWindow = true,
            };
            foreach (var argument in command.Skip(1)) start.ArgumentList.Add(argument);
            using var process = Process.Start(start);
            if (process == null) return null;
            var stdout = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 ? stdout.Result : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
