/*
 * Builds the warning texts and the object name that the singleton look-ups use. Each helper fills
 * one template through Format, passing the type name and, where the template has a slot for it,
 * Kind. The placeholders are positional, so a template and its helper must change together.
 */
using System.Globalization;

namespace Crownroads.Game.Core;

/// <summary>The log lines of the singleton look-ups, shared by both bases.</summary>
internal static class SingletonMessages
{
    public const string Kind = "Singleton";
    public const string Quitting = "[{0}<{1}>] Instance will not be returned because the application is quitting.";
    public const string Duplicates = "[{0}<{1}>] There should never be more than one {2} of type {3} in the scene, but {4} were found. The first instance found will be used, and all others will be destroyed.";
    public const string Creating = "[{0}<{1}>] An instance is needed in the scene and no existing instances were found, so a new instance will be created.";
    /// <summary>
    /// For a type named GameManager this gives "(Singleton)GameManager".
    /// </summary>
    public const string CreatedName = "({0}){1}";
    public const string AlreadyDestroyed = "[Singleton] Instance '{0}' already destroyed on application quit. Won't create again - returning null.";

    public static string QuittingFor(string typeName) => Format(Quitting, Kind, typeName);

    /// <summary>
    /// Kind and typeName are passed twice because the template numbers its slots 0 to 4; dropping
    /// the repeats would make string.Format throw.
    /// </summary>
    public static string DuplicatesFor(string typeName, int count) => Format(Duplicates, Kind, typeName, Kind, typeName, count);

    public static string CreatingFor(string typeName) => Format(Creating, Kind, typeName);

    public static string CreatedNameFor(string typeName) => Format(CreatedName, Kind, typeName);

    public static string AlreadyDestroyedFor(string typeName) => Format(AlreadyDestroyed, typeName);

    /// <summary>
    /// The invariant culture keeps the count's formatting independent of the machine's locale.
    /// </summary>
    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
