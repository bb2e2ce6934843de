using System.Diagnostics;
using System.Globalization;
using Crownroads.Desktop.Audio;
using Crownroads.Desktop.Fonts;
using Crownroads.Desktop.Input;
using Crownroads.Desktop.Interface;
using Crownroads.Desktop.Platform;
using Crownroads.Desktop.Rendering;
using Crownroads.Engine.Core;
using Crownroads.Engine.Services;
using Crownroads.Game.Analytics;
using Crownroads.Game.Presentation;
using Raylib_cs;

namespace Crownroads.Desktop.Host;

/// <summary>
/// The window and its loop. Each drawn frame: measure the real frame time, run as many fixed 1/60 s
/// steps as it covers (each step hears the finger, then steps the world), keep the music going, draw,
/// and on the last frame write the screenshot.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    public const string WindowTitle = "Crownroads";

    private readonly MouseFinger _mouse = new();
    private readonly FixedStepClock _clock = new();
    private readonly MinuteReport _minute = new();
    private int _targetFrameRate;

    public DesktopHost(DesktopOptions options, ConsoleLog log)
    {
        Options = options;
        Log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Msaa = OpenWindow(options);
        Raylib.SetWindowMinSize(160, 240);
        // Vsync alone does not hold a virtual display to 60 frames a second; the target does.
        _targetFrameRate = options.TargetFps;
        Raylib.SetTargetFPS(options.TargetFps);
        Raylib.SetExitKey(KeyboardKey.Null);

        Audio = RaylibAudioMixer.Open(log);
        Text = TextRenderer.CreateFromSystemFonts(log, Atlas);
        Lighting = new LightingShader();
        var seed = options.Seed ?? Environment.TickCount;
        Services = new GameServices(log, new FolderStorage(options.DataDir), Audio, new DesktopHaptics(log.Debug),
            new DesktopDeviceInfo(), new DesktopUrlOpener(log), new SeededRandom(seed));
        World = new World(Services);
        if (options.RenderScale is { } scale) WorldTarget.RenderScale = scale;
        Resolution = World.CreateObject(nameof(DynamicResolution)).AddComponent<DynamicResolution>();
        // The host measures real frames itself; a fixed scale asked for on the command line stays put.
        Resolution.FedByHost = true;
        if (options.RenderScale is null) Resolution.Pipeline = WorldTarget;
        Pictures = new ModelPictureCache(Services, Lighting, Text);
    }

    /// <summary>The interface's finished pictures (texts, panels, badges), painted once and drawn from it after.</summary>
    public PictureAtlas Atlas { get; } = new();

    /// <summary>Where the world is drawn: at full resolution, or lower and scaled up.</summary>
    public ScaledWorldTarget WorldTarget { get; } = new();

    /// <summary>Lowers the world's render scale once on a device too slow for it; fed every drawn frame.</summary>
    public DynamicResolution Resolution { get; }

    /// <summary>Whether edges are multisampled, and why.</summary>
    public MsaaChoice Msaa { get; }

    public DesktopOptions Options { get; }
    public ConsoleLog Log { get; }
    public GameServices Services { get; }
    public World World { get; }
    public RaylibAudioMixer Audio { get; }
    public TextRenderer Text { get; }
    public LightingShader Lighting { get; }

    /// <summary>Pictures of the game's models for the interface, each made once.</summary>
    public ModelPictureCache Pictures { get; }
    public FrameStats Frames { get; } = new();
    public RenderStats Render { get; } = new();
    public FrameParts Parts { get; } = new();

    /// <summary>
    /// Opens the window. Multisampling is fixed when a window opens, and which driver draws is known only once
    /// one is open: with the choice left to us, the window opens plain, and opens again with 4× MSAA on a graphics card.
    /// </summary>
    private static MsaaChoice OpenWindow(DesktopOptions options)
    {
        var flags = options.TargetFps > 0 ? ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint : ConfigFlags.ResizableWindow;
        Raylib.SetConfigFlags(options.Msaa == true ? flags | ConfigFlags.Msaa4xHint : flags);
        InitWindow(options);
        var choice = MsaaChoice.For(options.Msaa, GraphicsDriver.RendererName());
        if (options.Msaa is null && choice.On)
        {
            Raylib.CloseWindow();
            Raylib.SetConfigFlags(flags | ConfigFlags.Msaa4xHint);
            InitWindow(options);
        }
        return choice;
    }

    private static void InitWindow(DesktopOptions options)
    {
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, WindowTitle);
        if (!Raylib.IsWindowReady())
            throw new WindowException("The window could not be opened (no display, or no OpenGL 3.3). Under Xvfb that opens more than one window in a row, start it with -noreset.");
    }

    /// <summary>Frames drawn so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Runs until the window closes or --frames/--max-seconds is reached; returns the exit code.</summary>
    public int Run(IDesktopScene scene)
    {
        var exitCode = 0;
        var timer = Stopwatch.StartNew();
        var lastFrame = timer.Elapsed;
        SettleBeforeFirstFrame(World);
        while (!Raylib.WindowShouldClose())
        {
            var now = timer.Elapsed;
            var real = FrameCount == 0 ? FixedStepClock.StepSeconds : (now - lastFrame).TotalSeconds;
            lastFrame = now;
            if (FrameCount > 0)
            {
                Frames.Add(real);
                Resolution.AddFrame(real);
                if (Options.FpsReport && _minute.Add(real, now) is { } line) Console.WriteLine(line);
            }

            ReportApplication();
            Parts.Begin();
            var steps = Options.Lockstep ? 1 : _clock.Advance(real);
            // The first frame shows the world after a step of its own; every later frame's steps run while the
            // frame before it is still being shaded (below), so in lockstep frame n shows the world after n steps.
            if (FrameCount == 0) Step(scene, 1);
            Audio.Update();
            Parts.Lap(FramePart.Steps);

            FrameCount++;
            var last = FrameCount >= Options.Frames || now.TotalSeconds >= Options.MaxSeconds;
            Raylib.BeginDrawing();
            Atlas.BeginFrame();
            Parts.Lap(FramePart.Interface);
            GraphicsDriver.ClearAll(WorldRenderer.SkyColor);
            scene.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Atlas.EndFrame();
            if (last && Options.ScreenshotPath != null && !WriteScreenshot(Options.ScreenshotPath)) exitCode = 1;
            Rlgl.DrawRenderBatchActive();
            Parts.Lap(FramePart.Other);
            // The frame is handed to the renderer, whose threads shade its pixels while this one steps the world
            // for the next frame; presenting then waits for what is left. A software renderer spends milliseconds
            // there that the steps would otherwise add to the frame. The steps read the input of the last present,
            // so a touch shows one frame later than with the steps before the drawing.
            if (!last)
            {
                GraphicsDriver.Flush();
                Step(scene, steps);
                Parts.Lap(FramePart.Steps);
                // The next frame's meshes are laid out in the same wait: only the drawing is left for it.
                scene.Prepare(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                Parts.Lap(FramePart.World);
            }
            Raylib.EndDrawing();
            Parts.Lap(FramePart.Present);
            Parts.End();
            if (last) break;
        }

        if (Options.FpsReport)
        {
            Console.WriteLine(Frames.Report());
            Console.WriteLine(Parts.Report());
            Console.WriteLine(Msaa.Report());
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"render scale: {WorldTarget.RenderScale:0.##} ({(Options.RenderScale is null ? "dynamic" : "--render-scale")})"));
            if (Render.Count > 0) Console.WriteLine(Render.Report());
            Console.WriteLine($"glyph atlases: {Text.Atlases.AtlasCount}, built in {Text.Atlases.BuildTime.TotalMilliseconds:F1} ms");
            if (Text.TextPictures is { } texts) Console.WriteLine($"text pictures: {texts.Count} kept, {texts.Paints} painted over {FrameCount} frames; picture atlas wiped {Atlas.Generation} times");
        }
        return exitCode;
    }

    private void Step(IDesktopScene scene, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            scene.OnFinger(_mouse.Update(Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMousePosition(), Raylib.IsCursorOnScreen()));
            World.Step(FixedStepClock.StepSeconds);
        }
    }

    /// <summary>
    /// A step of no time: what the set-up placed finishes setting itself up (Start, then the looks built late in
    /// their first frame: the ground, the roads) before the first frame is shown.
    /// </summary>
    public static void SettleBeforeFirstFrame(World world) => world.Step(0f);

    /// <summary>The window's focus and minimising as the application's focus and pause; the frame rate the game asks for.</summary>
    private void ReportApplication()
    {
        var app = Application.Of(World);
        app.SetFocused(Raylib.IsWindowFocused());
        app.SetPaused(Raylib.IsWindowMinimized());
        // A window drawing as fast as it can (the benchmarks' probe) keeps doing so.
        if (_targetFrameRate > 0 && app.TargetFrameRate > 0 && app.TargetFrameRate != _targetFrameRate)
        {
            _targetFrameRate = app.TargetFrameRate;
            Raylib.SetTargetFPS(_targetFrameRate);
        }
    }

    /// <summary>Writes what has been drawn so far this frame to a PNG; the path is relative to the current folder.</summary>
    private bool WriteScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot write the screenshot to {full}: {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var written = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (written) Log.Info($"Screenshot written to {full}");
        else Log.Error($"Cannot write the screenshot to {full} (use a .png name in a writable folder).");
        return written;
    }

    public void Dispose()
    {
        Pictures.Dispose();
        WorldTarget.Dispose();
        Lighting.Dispose();
        Text.Dispose();
        Atlas.Dispose();
        Audio.Dispose();
        // Events that do not flush on their own would otherwise be lost with the process.
        AnalyticsReporter.Of(World).Service.Flush();
        World.Quit();
        Raylib.CloseWindow();
    }
}
