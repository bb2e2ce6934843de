namespace Crownroads.Game.Content;

/// <summary>
/// A content file that cannot be used, with where and why: <c>content/gameplay_settings.json: field
/// "PlayerUnitsSpeed": must be a positive number, got -3</c>.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string field, string problem)
        : base(Describe(file, field, problem))
    {
        File = file;
        Field = field;
        Problem = problem;
    }

    /// <summary>The file as shown to an author, e.g. "content/layers.json".</summary>
    public string File { get; }

    /// <summary>Path of the field within the file ("Roads[2].Points[0]"); empty when the whole file is at fault.</summary>
    public string Field { get; }

    public string Problem { get; }

    /// <summary>A message is one readable line however long the text it quotes.</summary>
    public const int MaxPartLength = 400;

    private static string Describe(string file, string field, string problem) =>
        field.Length == 0 ? $"{Cut(file)}: {Cut(problem)}" : $"{Cut(file)}: field \"{Cut(field)}\": {Cut(problem)}";

    private static string Cut(string text)
    {
        var line = text.ReplaceLineEndings(" ");
        return line.Length <= MaxPartLength ? line : string.Concat(line.AsSpan(0, MaxPartLength), "...");
    }
}
