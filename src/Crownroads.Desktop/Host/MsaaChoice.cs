namespace Crownroads.Desktop.Host;

/// <summary>
/// Whether edges are smoothed with 4× multisampling. A software rasteriser pays several milliseconds a frame
/// for it, so it is off there and on with a graphics card; <c>--msaa on|off</c> decides instead.
/// </summary>
public readonly record struct MsaaChoice(bool On, string Reason)
{
    public static MsaaChoice For(bool? option, string? renderer)
    {
        if (option is { } forced) return new MsaaChoice(forced, "--msaa");
        var name = renderer ?? "unknown renderer";
        return GraphicsDriver.IsSoftware(renderer)
            ? new MsaaChoice(false, $"software renderer {name}")
            : new MsaaChoice(true, name);
    }

    public string Report() => $"msaa: {(On ? "4x" : "off")} ({Reason})";
}
