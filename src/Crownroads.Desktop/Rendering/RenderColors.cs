using EngineColor = Crownroads.Engine.Rendering.Color;
using RaylibColor = Raylib_cs.Color;

namespace Crownroads.Desktop.Rendering;

/// <summary>Turns the engine's 0..1 colours into Raylib's bytes.</summary>
public static class RenderColors
{
    public static RaylibColor ToRaylib(this EngineColor color, float alphaFactor = 1f) => new(
        ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A * alphaFactor));

    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
