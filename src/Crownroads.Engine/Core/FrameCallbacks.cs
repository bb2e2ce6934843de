using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Crownroads.Engine.Core;

/// <summary>
/// Which per-frame calls a kind of component has of its own. Most components (meshes, colliders, interface
/// pieces) never override Update or LateUpdate; the world steps only those that do, so a battle's thousands
/// of parts cost nothing per frame. Read once per type and kept. <see cref="Component"/> asks that every kind
/// keeps its methods' descriptions, so this also holds in a build compiled ahead to native code.
/// </summary>
internal static class FrameCallbacks
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> Known = new();

    private const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    public static (bool Update, bool LateUpdate) Of([DynamicallyAccessedMembers(Methods)] Type type)
    {
        if (Known.TryGetValue(type, out var known)) return known;
        return Known[type] = (Overrides(type, "Update"), Overrides(type, "LateUpdate"));
    }

    private static bool Overrides([DynamicallyAccessedMembers(Methods)] Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
