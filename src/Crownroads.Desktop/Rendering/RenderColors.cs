using EngineColor = Crownroads.Engine.Rendering.Color;
using RaylibColor = Raylib_cs.Color;

namespace Crownroads.Desktop.Rendering;

/// <summary>Turns the engine's 0..1 colours into Raylib's bytes.</summary>
public static class RenderColors
{
    public static RaylibColor ToRaylib(this EngineColor color, float alphaFactor = 1f) => new(
        ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A * alphaFactor));

    /// <summary>The colour as the window shows it, each channel rounded to a byte, so a tint drawn by a shader matches the bytes of <see cref="ToRaylib"/>.</summary>
    public static EngineColor Quantized(EngineColor color) =>
        new(ToByte(color.R) / 255f, ToByte(color.G) / 255f, ToByte(color.B) / 255f, ToByte(color.A) / 255f);

    /// <summary>The four bytes in one number, for keys that tell colours apart.</summary>
    public static uint Packed(this RaylibColor c) => c.R | (uint)c.G << 8 | (uint)c.B << 16 | (uint)c.A << 24;

    /// <summary>The colour a <see cref="Packed"/> number holds.</summary>
    public static RaylibColor Unpacked(uint c) => new((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));

    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
