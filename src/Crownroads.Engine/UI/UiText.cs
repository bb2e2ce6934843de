namespace Crownroads.Engine.UI;

/// <summary>
/// A text element. With <see cref="RichText"/> on, its markup is parsed into <see cref="Runs"/> (see
/// <see cref="RichTextParser"/>); the window lays the runs out in the rectangle by <see cref="Alignment"/>,
/// fitting them to it: first shrinking towards <see cref="MinFontSize"/>, then wrapping (when
/// <see cref="Wrap"/> is on), then cutting the end with "…" (see <see cref="UiTextFitter"/>). Text takes no
/// touches unless asked.
/// </summary>
public sealed class UiText : UiGraphic
{
    private string _text = "";
    /// <summary>The share of its size a text shrinks to at most, unless told otherwise.</summary>
    public const float DefaultMinShare = 0.6f;

    private float _fontSize = 36f;
    private float? _minFontSize;
    private string? _font;
    private bool _bold;
    private bool _italic;
    private bool _richText = true;
    private List<TextRun>? _runs;

    public UiText() => RaycastTarget = false;

    public string Text
    {
        get => _text;
        set => Set(ref _text, value ?? "");
    }

    /// <summary>Size in canvas units (line height of the base style); percentage sizes in the markup refer to it.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, float.IsFinite(value) && value > 0f ? value : _fontSize);
    }

    /// <summary>Font name; null is the default font.</summary>
    public string? Font
    {
        get => _font;
        set => Set(ref _font, value);
    }

    public bool Bold
    {
        get => _bold;
        set => Set(ref _bold, value);
    }

    public bool Italic
    {
        get => _italic;
        set => Set(ref _italic, value);
    }

    /// <summary>When off, the text is shown exactly as written, tags included.</summary>
    public bool RichText
    {
        get => _richText;
        set => Set(ref _richText, value);
    }

    public UiTextAlignment Alignment { get; set; } = UiTextAlignment.Center;

    /// <summary>May lines break at spaces (and between CJK letters) to fit the width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>
    /// The smallest size the text may shrink to when it does not fit its rectangle (canvas units); by default
    /// <see cref="DefaultMinShare"/> of <see cref="FontSize"/>. Set it to the font size to forbid shrinking.
    /// </summary>
    public float MinFontSize
    {
        get => Math.Min(_minFontSize ?? _fontSize * DefaultMinShare, _fontSize);
        set => _minFontSize = float.IsFinite(value) && value > 0f ? value : null;
    }

    /// <summary>Text that still does not fit at its smallest ends in "…" rather than spilling out.</summary>
    public bool Ellipsis { get; set; } = true;

    public UiTextEffect Effect { get; set; }

    public UiColor EffectColor { get; set; } = UiColor.FromBytes(22, 22, 34);

    /// <summary>Width of the outline or offset of the shadow in canvas units; 0 picks one from the font size.</summary>
    public float EffectSize { get; set; }

    /// <summary>The outline width or shadow offset in pixels for the text drawn at <paramref name="pixelSize"/>.</summary>
    public float EffectPixelsAt(float pixelSize) => EffectSize > 0f ? EffectSize * pixelSize / _fontSize : MathF.Max(1f, pixelSize / 14f);

    public RichTextStyle BaseStyle => new(null, _fontSize, _bold, _italic, _font);

    /// <summary>The parsed text, in reading order. Parsed again only after a change.</summary>
    public IReadOnlyList<TextRun> Runs => _runs ??= Parse();

    /// <summary>The characters shown, without markup; a newline for each line break.</summary>
    public string PlainText => RichTextParser.ToPlainText(Runs);

    /// <summary>
    /// The colour to draw a run with: its markup colour or else the element's colour, alpha times the groups'
    /// alpha. Sprites are drawn untinted (white), only faded.
    /// </summary>
    public UiColor DrawColorOf(TextRun run)
    {
        var alpha = EffectiveAlpha;
        if (run.Kind == TextRunKind.Sprite) return UiColor.White.WithAlpha(Color.A * alpha);
        var color = run.Style.Color ?? Color;
        return color.WithAlpha(color.A * (run.Style.Color is null ? 1f : Color.A) * alpha);
    }

    private List<TextRun> Parse()
    {
        if (_richText) return RichTextParser.Parse(_text, BaseStyle);
        var runs = new List<TextRun>();
        var lines = _text.Replace("\r", "", StringComparison.Ordinal).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            if (i > 0) runs.Add(TextRun.LineBreak(BaseStyle));
            if (lines[i].Length > 0) runs.Add(TextRun.Characters(lines[i], BaseStyle));
        }
        return runs;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _runs = null;
    }
}
