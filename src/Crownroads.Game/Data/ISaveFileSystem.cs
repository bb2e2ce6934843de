namespace Crownroads.Game.Data;

/// <summary>
/// The few file operations the save needs. The game uses <see cref="PhysicalSaveFileSystem"/>; tests put a
/// failing one in its place to show that a save dying half-way never costs the previous save.
/// </summary>
public interface ISaveFileSystem
{
    bool Exists(string path);

    /// <summary>Length in bytes; 0 when the file does not exist or is not a regular file (a pipe, a device).</summary>
    long GetLength(string path);

    Stream OpenRead(string path);

    /// <summary>Creates or truncates the file, writes all bytes and flushes them to the disk before returning.</summary>
    void WriteDurably(string path, byte[] bytes);

    /// <summary>Puts <paramref name="source"/> in place of <paramref name="destination"/> in one atomic step.</summary>
    void Replace(string source, string destination);

    /// <summary>Renames a file; fails when <paramref name="destination"/> exists.</summary>
    void Move(string source, string destination);

    /// <summary>Deletes the file; nothing happens when it does not exist.</summary>
    void Delete(string path);

    /// <summary>The files of <paramref name="folder"/> whose names match <paramref name="pattern"/> (* and ?), as full paths.</summary>
    IReadOnlyList<string> ListFiles(string folder, string pattern);

    /// <summary>Makes the folder's entries (a rename into it) reach the disk, so a power cut after a save keeps it.</summary>
    void FlushFolder(string folder);
}
