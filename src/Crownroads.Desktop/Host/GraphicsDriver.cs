using System.Runtime.InteropServices;

namespace Crownroads.Desktop.Host;

/// <summary>
/// Asks the OpenGL driver of the open window who it is (the GL renderer string), so the host can tell a
/// software rasteriser from a graphics card.
/// </summary>
public static class GraphicsDriver
{
    private const uint GlRenderer = 0x1F01;

    private static readonly string[] _libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];

    /// <summary>Names that software rasterisers give themselves.</summary>
    private static readonly string[] _softwareNames =
        ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "microsoft basic render", "lavapipe", "gdi generic"];

    /// <summary>The renderer string of the current GL context, or null when it cannot be read.</summary>
    public static unsafe string? RendererName()
    {
        foreach (var name in _libraries)
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (!NativeLibrary.TryGetExport(library, "glGetString", out var export)) continue;
            var glGetString = (delegate* unmanaged<uint, byte*>)export;
            var text = glGetString(GlRenderer);
            return text == null ? null : Marshal.PtrToStringUTF8((nint)text);
        }
        return null;
    }

    /// <summary>True when the renderer string names a software rasteriser.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer != null && _softwareNames.Any(s => renderer.Contains(s, StringComparison.OrdinalIgnoreCase));
}
