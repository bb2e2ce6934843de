/*
 * These tests call Program.Main inside the test process with bad command lines and check what a
 * user would see. Run swaps the console's two writers for strings, calls Main and puts the old
 * writers back. Each row holds a command line and a part of the message it must produce.
 */
namespace Crownroads.Desktop.Tests.Host;

/// <summary>
/// Console.Out and Console.Error belong to the whole process. Without this setting, tests running
/// at the same time could write into the captured text or lose their own output.
/// </summary>
[CollectionDefinition(nameof(ConsoleCapture), DisableParallelization = true)]
public sealed class ConsoleCapture;

/// <summary>The game's entry point on command lines that cannot work: one line on standard error, exit code 2, no stack trace.</summary>
[Collection(nameof(ConsoleCapture))]
public sealed class CommandLineFailureTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each row, so each gets its own temporary file.
    /// GetTempFileName also creates the file, which the rows that need an existing file rely on.
    /// </summary>
    private readonly string _file = Path.GetTempFileName();

    public void Dispose() => File.Delete(_file);

    private static (int Code, string Out, string Error) Run(params string[] args)
    {
        var (output, error) = (new StringWriter(), new StringWriter());
        var (oldOut, oldError) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            // The tuple is evaluated from left to right, so Main has finished before the two
            // strings are read.
            return (Program.Main(args), output.ToString(), error.ToString());
        }
        finally
        {
            // Restoring in the finally block keeps later tests from writing to these strings if
            // Main throws.
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
    }

    /// <summary>
    /// FILE stands for the temporary file's path. It is used where a folder is expected, and in the
    /// second row as the parent of one, which cannot exist beneath a file.
    /// </summary>
    [Theory]
    [InlineData("--headless --data-dir FILE", "for --data-dir: expected a folder, but it is a file.")]
    [InlineData("--headless --data-dir FILE/inside", "for --data-dir: expected a folder the game can write to")]
    [InlineData("--look 99", "Bad value '99' for --look: expected a look number from 1 to")]
    [InlineData("--balance 100000000", "Bad value '100000000' for --balance")]
    [InlineData("--headless --map nowhere", "\"nowhere\" is not a map")]
    [InlineData("--window 20x20", "Bad value '20x20' for --window")]
    [InlineData("--balance 1 --map level_01", "Options --balance and --map cannot be used together")]
    [InlineData("--demo --map level_01", "Options --demo and --map cannot be used together")]
    [InlineData("--campaign 1", "add --headless")]
    [InlineData("--demo --headless", "Option --demo needs the window: it cannot be used with --headless.")]
    [InlineData("--headless --screenshot shot.png", "Option --screenshot needs the window")]
    [InlineData("--headless --frames 10", "Option --frames needs the window")]
    [InlineData("--balance 1 --show settings", "Option --show needs the window: it cannot be used with --balance.")]
    [InlineData("--headless --window 360x640", "Option --window needs the window: it cannot be used with --headless.")]
    [InlineData("--balance 1 --lockstep", "Option --lockstep needs the window: it cannot be used with --balance.")]
    [InlineData("--render-sounds FILE --language French", "Option --language needs the window: it cannot be used with --render-sounds.")]
    [InlineData("--demo --autoplay", "Option --autoplay needs a battle")]
    [InlineData("--headless --watch-videos", "Option --watch-videos works only with --headless --campaign N.")]
    [InlineData("--headless --campaign 1 --ads fail", "Option --ads has no videos to act on")]
    [InlineData("--balance 1 --seed 7", "Option --seed cannot be used with --balance")]
    public void Every_failure_is_one_line_and_exit_code_2(string commandLine, string message)
    {
        // Splitting on single spaces means no row can hold an argument that contains a space.
        var args = commandLine.Replace("FILE", _file, StringComparison.Ordinal).Split(' ');

        var (code, output, error) = Run(args);

        // Dropping empty entries removes the piece after the final newline, so one printed line
        // counts as one.
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, code);
        // A stack trace would add more lines and fail here.
        Assert.Single(lines);
        Assert.Contains(message, lines[0], StringComparison.Ordinal);
        // Failures belong on standard error only, so that redirected output stays empty.
        Assert.Empty(output);
    }
}
