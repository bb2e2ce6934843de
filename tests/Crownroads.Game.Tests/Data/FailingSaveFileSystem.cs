/*
 * Stands in for the disk in save tests and fails on demand. All calls go straight to
 * PhysicalSaveFileSystem except WriteDurably, which first notes the attempt and then either leaves
 * half a file and throws, or passes the write on. A test sets WritesToFail before it saves and
 * afterwards reads WriteAttempts and Written.
 */
using Crownroads.Game.Data;

namespace Crownroads.Game.Tests.Data;

/// <summary>The real disk, except that the next few writes die half-way through, as if the game were killed.</summary>
internal sealed class FailingSaveFileSystem : ISaveFileSystem
{
    private readonly PhysicalSaveFileSystem _disk = PhysicalSaveFileSystem.Instance;

    /// <summary>
    /// Goes down by one with each failed write; at 0 writes reach the disk again, and int.MaxValue
    /// means failing for the whole test.
    /// </summary>
    public int WritesToFail { get; set; }
    public int WriteAttempts { get; private set; }
    public List<string> Written { get; } = new();

    public bool Exists(string path) => _disk.Exists(path);
    public long GetLength(string path) => _disk.GetLength(path);
    public Stream OpenRead(string path) => _disk.OpenRead(path);
    public void Replace(string source, string destination) => _disk.Replace(source, destination);
    public void Move(string source, string destination) => _disk.Move(source, destination);
    public void Delete(string path) => _disk.Delete(path);
    public IReadOnlyList<string> ListFiles(string folder, string pattern) => _disk.ListFiles(folder, pattern);
    public void FlushFolder(string folder) => _disk.FlushFolder(folder);

    public void WriteDurably(string path, byte[] bytes)
    {
        WriteAttempts++;
        // Noted before the failure, so Written also lists paths whose write died.
        Written.Add(path);
        if (WritesToFail > 0)
        {
            WritesToFail--;
            // A 176-byte image leaves 88 bytes behind; an odd length is rounded down.
            File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
            throw new IOException("disk went away half-way");
        }
        _disk.WriteDurably(path, bytes);
    }
}
