using System.Collections.Concurrent;
using System.Reflection;

namespace Crownroads.Engine.Core;

/// <summary>
/// Which per-frame calls a kind of component has of its own. Most components (meshes, colliders, interface
/// pieces) never override Update or LateUpdate; the world steps only those that do, so a battle's thousands
/// of parts cost nothing per frame. Read once per type and kept.
/// </summary>
internal static class FrameCallbacks
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> Known = new();

    public static (bool Update, bool LateUpdate) Of(Type type) => Known.GetOrAdd(type, static t => (Overrides(t, "Update"), Overrides(t, "LateUpdate")));

    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
