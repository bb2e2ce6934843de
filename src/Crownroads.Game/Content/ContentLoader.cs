using System.Text.Json;
using Crownroads.Engine.Core;
using Crownroads.Engine.Services;

namespace Crownroads.Game.Content;

/// <summary>
/// Reads the game's JSON data from one content folder: by default "content" next to the executable (the
/// projects copy content/ to their output), or any folder given to the constructor. A file is parsed, handed
/// to a read function as a <see cref="ContentReader"/>, and every problem comes back as one
/// <see cref="ContentException"/> naming the file, the field and what is wrong.
/// </summary>
public sealed class ContentLoader
{
    public const string FolderName = "content";

    private static readonly JsonDocumentOptions ParseOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
    };

    // For files that report a repeated field themselves, in their own words (the text dictionary).
    private static readonly JsonDocumentOptions ParseOptionsWithDuplicates = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = true,
    };

    public ContentLoader(string rootDirectory)
    {
        ArgumentException.ThrowIfNullOrEmpty(rootDirectory);
        RootDirectory = System.IO.Path.GetFullPath(rootDirectory);
    }

    /// <summary>The content folder, as a full path.</summary>
    public string RootDirectory { get; }

    /// <summary>"content" beside the running executable.</summary>
    public static string DefaultRootDirectory => System.IO.Path.Combine(AppContext.BaseDirectory, FolderName);

    /// <summary>The loader <paramref name="world"/> reads its data with; the default folder unless <see cref="Use"/> chose another.</summary>
    public static ContentLoader For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Singletons.TryGetValue(typeof(ContentLoader), out var existing)) return (ContentLoader)existing;
        var loader = new ContentLoader(DefaultRootDirectory);
        world.Singletons[typeof(ContentLoader)] = loader;
        return loader;
    }

    /// <summary>Makes <paramref name="world"/> read its data from <paramref name="loader"/>'s folder.</summary>
    public static void Use(World world, ContentLoader loader)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(loader);
        world.Singletons[typeof(ContentLoader)] = loader;
    }

    /// <summary>How messages name a file: "content/" and its path inside the folder, with forward slashes.</summary>
    public static string DisplayName(string relativePath) => $"{FolderName}/{relativePath.Replace('\\', '/')}";

    /// <summary>The full path of a file inside the folder; a path that would leave the folder is refused.</summary>
    public string FullPath(string relativePath)
    {
        ArgumentNullException.ThrowIfNull(relativePath);
        // Paths can come from content itself (a map list names map files), so they must stay inside the folder.
        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(RootDirectory, relativePath));
        var root = RootDirectory.EndsWith(System.IO.Path.DirectorySeparatorChar) ? RootDirectory : RootDirectory + System.IO.Path.DirectorySeparatorChar;
        if (System.IO.Path.IsPathRooted(relativePath) || !full.StartsWith(root, StringComparison.Ordinal))
            throw new ContentException(DisplayName(relativePath), "", "is not a path inside the content folder");
        return full;
    }

    public bool Exists(string relativePath) => File.Exists(FullPath(relativePath));

    /// <summary>The files of a sub-folder matching <paramref name="searchPattern"/>, as paths inside the content folder, in ordinal order.</summary>
    public IReadOnlyList<string> ListFiles(string relativeFolder, string searchPattern = "*.json")
    {
        var folder = relativeFolder.Length == 0 ? RootDirectory : FullPath(relativeFolder);
        if (!Directory.Exists(folder)) return [];
        return Directory.EnumerateFiles(folder, searchPattern, SearchOption.TopDirectoryOnly)
            .Select(f => System.IO.Path.GetRelativePath(RootDirectory, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>No content file comes near this; a larger one is refused before it is read.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>
    /// Reads a file strictly: any problem throws a <see cref="ContentException"/>. With
    /// <paramref name="allowDuplicateFields"/> a repeated field is left for the read function to report.
    /// </summary>
    public T Load<T>(string relativePath, Func<ContentReader, T> read, bool allowDuplicateFields = false)
    {
        ArgumentNullException.ThrowIfNull(read);
        return Parse(DisplayName(relativePath), ReadText(relativePath), read, allowDuplicateFields);
    }

    /// <summary>The text of a file, refused when missing, unreadable or larger than <see cref="MaxFileBytes"/>.</summary>
    public string ReadText(string relativePath)
    {
        var display = DisplayName(relativePath);
        var full = FullPath(relativePath);
        try
        {
            var length = new FileInfo(full).Length;
            if (length > MaxFileBytes) throw new ContentException(display, "", $"is {length} bytes, more than the {MaxFileBytes} a content file may be");
            // Nothing to read, or not a regular file (a pipe would wait for a writer): told as an empty file.
            if (length == 0) return "";
            return File.ReadAllText(full);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ContentException(display, "", "file not found");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(display, "", $"cannot be read: {e.Message}");
        }
    }

    /// <summary>
    /// Reads a file leniently: a problem is logged as one error line and <paramref name="fallback"/> is returned,
    /// so the game still starts.
    /// </summary>
    public T LoadOrDefault<T>(string relativePath, Func<ContentReader, T> read, T fallback, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            return Load(relativePath, read);
        }
        catch (ContentException e)
        {
            log.Error(e.Message);
            return fallback;
        }
    }

    /// <summary>Reads JSON text as if it were the file <paramref name="displayName"/>.</summary>
    public static T Parse<T>(string displayName, string json, Func<ContentReader, T> read, bool allowDuplicateFields = false)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(read);
        if (string.IsNullOrWhiteSpace(json)) throw new ContentException(displayName, "", "is empty");
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, allowDuplicateFields ? ParseOptionsWithDuplicates : ParseOptions);
        }
        catch (JsonException e)
        {
            throw new ContentException(displayName, "", DescribeJsonError(e));
        }
        using (document)
            return read(new ContentReader(displayName, "", document.RootElement));
    }

    private static string DescribeJsonError(JsonException e)
    {
        var where = e.LineNumber is { } line ? $" at line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}" : "";
        // The parser's own reason, without the position it appends (already given above).
        var reason = e.Message;
        var cut = reason.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut >= 0) reason = reason[..cut];
        reason = reason.Trim();
        return reason.Length == 0 ? $"is not valid JSON{where}" : $"is not valid JSON{where}: {reason}";
    }
}
