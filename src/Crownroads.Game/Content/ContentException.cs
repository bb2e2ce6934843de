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

    private static string Describe(string file, string field, string problem) =>
        field.Length == 0 ? $"{file}: {problem}" : $"{file}: field \"{field}\": {problem}";
}
