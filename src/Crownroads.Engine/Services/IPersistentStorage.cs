namespace Crownroads.Engine.Services;

/// <summary>The per-application folder where saves and logs live.</summary>
public interface IPersistentStorage
{
    /// <summary>Absolute path of the folder; it exists once the storage is constructed.</summary>
    string DataPath { get; }
}
