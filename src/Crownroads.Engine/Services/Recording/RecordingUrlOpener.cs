/*
 * Opens nothing: each URL is appended to a list in call order, duplicates included.
 */
namespace Crownroads.Engine.Services.Recording;

public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = new();

    public IReadOnlyList<string> Opened => _opened;

    public void Open(string url) => _opened.Add(url);
}
