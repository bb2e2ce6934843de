using Crownroads.Engine.UI;

namespace Crownroads.Desktop.Fonts;

/// <summary>
/// The game's faces by name: "Display" (rounded and bold; also any name with "Digit" in it) and "Body" (plain,
/// or bold; also any other name), each a chain that falls
/// back glyph by glyph through the faces of <see cref="FontPlan"/>, with an optional language after a colon
/// choosing the CJK letter forms ("Display:ja"). Chains are built the first time they are asked for; each
/// file is read once. A wanted face that is missing is reported once, with the package to install, and the
/// next face of the plan stands in.
/// </summary>
public sealed class FontLibrary
{
    private readonly Func<FontWant, FontCandidate?> _find;
    private readonly Func<FontCandidate, FontFace> _load;
    private readonly Action<string> _warn;
    private readonly Lazy<IReadOnlyList<FontCandidate>> _lastResort;
    private readonly Dictionary<FontWant, FontCandidate?> _found = [];
    private readonly Dictionary<FontCandidate, FontFace?> _faces = [];
    private readonly Dictionary<(FontRole, string), FontSet> _chains = [];
    private readonly HashSet<string> _reported = [];

    /// <param name="find">Where a wanted face is installed, or null.</param>
    /// <param name="load">Reads a face (may throw for a damaged file).</param>
    /// <param name="lastResort">Any other faces of the machine, tried after the plan's (looked for only when needed).</param>
    public FontLibrary(Func<FontWant, FontCandidate?> find, Func<FontCandidate, FontFace> load, Action<string> warn,
        Func<IReadOnlyList<FontCandidate>>? lastResort = null)
    {
        _find = find;
        _load = load;
        _warn = warn;
        _lastResort = new Lazy<IReadOnlyList<FontCandidate>>(lastResort ?? (() => []));
    }

    /// <summary>A library with no faces: text is drawn with the built-in Latin font.</summary>
    public static FontLibrary Empty { get; } = new(_ => null, _ => throw new InvalidDataException("no fonts"), _ => { });

    /// <summary>The chain for a font name as texts carry it, bold or not.</summary>
    public FontSet Chain(string? fontName, bool bold = false)
    {
        var (face, language) = UiFontNames.Split(fontName);
        // Markup may name the numbers face of a screen ("HC_Digits"): numbers are drawn in the display face.
        var display = face.Equals(UiFontNames.Display, StringComparison.OrdinalIgnoreCase) || face.Contains("Digit", StringComparison.OrdinalIgnoreCase);
        var role = display ? FontRole.Display : bold ? FontRole.BodyBold : FontRole.Body;
        return Chain(role, language);
    }

    public FontSet Chain(FontRole role, string language = "")
    {
        var key = (role, language.ToLowerInvariant());
        if (_chains.TryGetValue(key, out var chain)) return chain;
        var wanted = FontPlan.Latin(role).Concat(FontPlan.Cjk(role, language)).ToList();
        ReportMissing(role, wanted);
        var candidates = wanted.Select(Find).OfType<FontCandidate>().Concat(LastResort()).Distinct();
        chain = FontSet.Build(candidates, Load, _warn);
        _chains.Add(key, chain);
        return chain;
    }

    private IEnumerable<FontCandidate> LastResort()
    {
        foreach (var candidate in _lastResort.Value) yield return candidate;
    }

    private FontCandidate? Find(FontWant want)
    {
        if (!_found.TryGetValue(want, out var found))
        {
            found = _find(want);
            _found.Add(want, found);
        }
        return found;
    }

    private FontFace Load(FontCandidate candidate)
    {
        if (!_faces.TryGetValue(candidate, out var face))
        {
            try
            {
                face = _load(candidate);
            }
            finally
            {
                _faces.TryAdd(candidate, face);
            }
        }
        return face ?? throw new InvalidDataException("the face could not be read before");
    }

    /// <summary>Names the first choice of the role's look and of its CJK letters when they are not installed.</summary>
    private void ReportMissing(FontRole role, List<FontWant> wanted)
    {
        var latin = FontPlan.Latin(role)[0];
        if (Find(latin) is null && _reported.Add(latin.Package))
        {
            var instead = FontPlan.Latin(role).Skip(1).FirstOrDefault(w => Find(w) is not null);
            _warn($"The {Describe(role)} face {latin.Label} is not installed (Debian package {latin.Package}); "
                + (instead is null ? "another installed face stands in." : $"{instead.Label} stands in."));
        }
        var cjk = wanted.FirstOrDefault(w => w.Package == "fonts-noto-cjk");
        if (cjk is not null && Find(cjk) is null && _reported.Add(cjk.Package))
            _warn($"{cjk.Label} is not installed (Debian package {cjk.Package}); Chinese and Japanese use "
                + (Find(FontPlan.Droid) is null ? "whatever other installed face has them." : "Droid Sans Fallback."));
    }

    private static string Describe(FontRole role) => role switch
    {
        FontRole.Display => "title",
        FontRole.BodyBold => "bold text",
        _ => "text",
    };
}
