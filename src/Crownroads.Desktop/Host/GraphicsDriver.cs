using System.Runtime.InteropServices;
using Raylib_cs;

namespace Crownroads.Desktop.Host;

/// <summary>
/// Asks the OpenGL driver of the open window who it is (the GL renderer string), so the host can tell a
/// software rasteriser from a graphics card, and does the few things the library has no call for.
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


    private static nint _glCopyTexSubImage2D = -1;
    private static nint _glClear = -1;
    private static nint _glFlush = -1;
    private const uint GlTexture2D = 0x0DE1;
    private const uint GlColorBufferBit = 0x4000;
    private const uint GlDepthBufferBit = 0x0100;
    private const uint GlStencilBufferBit = 0x0400;

    /// <summary>The renderer string of the current GL context, or null when it cannot be read.</summary>
    public static unsafe string? RendererName()
    {
        if (Export("glGetString") is not { } export) return null;
        var text = ((delegate* unmanaged<uint, byte*>)export)(GlRenderer);
        return text == null ? null : Marshal.PtrToStringUTF8((nint)text);
    }

    /// <summary>Copies a rectangle of the framebuffer being drawn into to the same place of the bound 2D texture, in GL's bottom-up rows.</summary>
    public static unsafe bool CopyToBoundTexture(int x, int y, int width, int height)
    {
        if (Cached(ref _glCopyTexSubImage2D, "glCopyTexSubImage2D") == 0) return false;
        ((delegate* unmanaged<uint, int, int, int, int, int, int, int, void>)_glCopyTexSubImage2D)(GlTexture2D, 0, x, y, x, y, width, height);
        return true;
    }

    /// <summary>
    /// Clears the framebuffer being drawn into to <paramref name="color"/>, its depth and its stencil too. The library's
    /// own clear leaves the stencil, which a depth buffer shared with one (24 bits of depth, 8 of stencil) can only keep
    /// by clearing every depth value on its own; cleared whole it is one plain fill. Nothing draws with the stencil.
    /// </summary>
    public static unsafe void ClearAll(Color color)
    {
        if (Cached(ref _glClear, "glClear") == 0)
        {
            Raylib.ClearBackground(color);
            return;
        }
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        ((delegate* unmanaged<uint, void>)_glClear)(GlColorBufferBit | GlDepthBufferBit | GlStencilBufferBit);
    }

    /// <summary>
    /// Hands what was drawn so far to the renderer to finish. A software rasteriser then shades those pixels on
    /// its own threads while the drawing thread lays out the rest of the frame, instead of all of them at present.
    /// </summary>
    public static unsafe void Flush()
    {
        if (Cached(ref _glFlush, "glFlush") != 0) ((delegate* unmanaged<void>)_glFlush)();
    }

    /// <summary>The address of <paramref name="function"/>, looked up the first time through <paramref name="slot"/> (-1 until then); 0 when missing.</summary>
    private static nint Cached(ref nint slot, string function)
    {
        if (slot == -1) slot = Export(function) ?? 0;
        return slot;
    }

    private static nint? Export(string function)
    {
        foreach (var name in _libraries)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, function, out var export)) return export;
        }
        return null;
    }

    /// <summary>True when the renderer string names a software rasteriser.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer != null && _softwareNames.Any(s => renderer.Contains(s, StringComparison.OrdinalIgnoreCase));
}
