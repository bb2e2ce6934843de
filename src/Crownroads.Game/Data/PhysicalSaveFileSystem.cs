/*
 * Carries out the save's file operations on the real disk, through .NET file calls and, outside
 * Windows, libc for syncing a folder. A durable save takes three calls in order: WriteDurably on a
 * temporary file, Replace onto the save, then FlushFolder. The class holds no state, so one shared
 * Instance serves all callers.
 */
using System.Runtime.InteropServices;

namespace Crownroads.Game.Data;

/// <summary>The real disk.</summary>
public sealed class PhysicalSaveFileSystem : ISaveFileSystem
{
    private const int ReadOnly = 0;

    public static readonly PhysicalSaveFileSystem Instance = new();

    public bool Exists(string path) => File.Exists(path);

    /// <summary>A pipe or a device reports length 0 here, so it is never opened (opening a pipe waits for a writer).</summary>
    public long GetLength(string path) => File.Exists(path) ? new FileInfo(path).Length : 0;

    /// <summary>
    /// The sharing flags let others write, rename or delete the file during the read, so its length
    /// can change after GetLength.
    /// </summary>
    public Stream OpenRead(string path) =>
        new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);

    public void WriteDurably(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes, 0, bytes.Length);
        // A plain Flush stops at the operating system's cache; without the disk flush, a later
        // rename could survive a power cut while the contents did not.
        stream.Flush(flushToDisk: true);
    }

    public void Replace(string source, string destination) => File.Move(source, destination, overwrite: true);

    public void Move(string source, string destination) => File.Move(source, destination, overwrite: false);

    public void Delete(string path)
    {
        if (File.Exists(path)) File.Delete(path);
    }

    /// <summary>
    /// A missing folder gives an empty list, where GetFiles alone would throw.
    /// </summary>
    public IReadOnlyList<string> ListFiles(string folder, string pattern) =>
        Directory.Exists(folder) ? Directory.GetFiles(folder, pattern, SearchOption.TopDirectoryOnly) : [];

    /// <summary>On Windows a rename is durable once it returns; elsewhere the folder itself is synced.</summary>
    public void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        var handle = open(folder, ReadOnly);
        // Thrown before the try, so close never receives an invalid descriptor.
        if (handle < 0) throw new IOException($"Cannot open the folder {folder} to flush it (error {Marshal.GetLastPInvokeError()}).");
        try
        {
            // The error number is read while the message is built, before the finally block's
            // close can overwrite it.
            if (fsync(handle) != 0) throw new IOException($"Cannot flush the folder {folder} (error {Marshal.GetLastPInvokeError()}).");
        }
        finally
        {
            _ = close(handle);
        }
    }

#pragma warning disable SYSLIB1054, CA2101 // three plain libc calls; no generated marshalling needed
    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
#pragma warning restore SYSLIB1054, CA2101
}
