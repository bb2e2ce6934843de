using Crownroads.Desktop.Demo;
using Crownroads.Desktop.Host;
using Crownroads.Desktop.Platform;

namespace Crownroads.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!DesktopOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.HelpText);
            return 0;
        }

        var log = new ConsoleLog(verbose: Environment.GetEnvironmentVariable("CROWNROADS_DEBUG") == "1");
        using var host = new DesktopHost(options, log);
        if (options.MapName is { } mapName)
        {
            using var preview = new MapPreviewScene(host, mapName);
            return host.Run(preview);
        }
        using var scene = new DemoScene(host);
        return host.Run(scene);
    }
}
