namespace Crownroads.Engine.UI;

/// <summary>
/// A text element. With <see cref="RichText"/> on, its markup is parsed into <see cref="Runs"/> (see
/// <see cref="RichTextParser"/>); the window lays the runs out in the rectangle by <see cref="Alignment"/>,
/// wrapping at the rectangle's width when <see cref="Wrap"/> is on. Text takes no touches unless asked.
/// </summary>
public sealed class UiText : UiGraphic
{
    private string _text = "";
    private float _fontSize = 36f;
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

    /// <summary>The look the font is drawn with (outline, shadow), by name; null is the default look.</summary>
    public string? FontMaterial { get; set; }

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

    public bool Wrap { get; set; } = true;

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
