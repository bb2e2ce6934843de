namespace Crownroads.Engine.Services;

/// <summary>The per-application folder where saves and logs live.</summary>
public interface IPersistentStorage
{
    /// <summary>Absolute path of the folder; it exists once this has been read.</summary>
    string DataPath { get; }
}
