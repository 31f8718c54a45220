/*
 * Checks how CommandLine.Read answers a command line: an exit code means the program stops there,
 * null means the game starts with the options handed out. Texts that were asked for go to the
 * output and complaints go to the error writer. The tests pass in their own writers, so no process
 * or window is needed.
 */
namespace Starfront.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Each row holds the arguments, the exit code and a piece of the expected text. The rows are
    /// built when the property is read, after the static constructor has run.
    /// </summary>
    public static TheoryData<string[], int, string> Stops => new()
    {
        { new[] { "--version" }, 0, "Starfront 1." },
        { new[] { "--help" }, 0, "--store NAME" },
        { new[] { "--store", "HUAWEI" }, 2, "--store needs one of MI, VIVO, OPPO, not 'HUAWEI'" },
        { new[] { "--frames", "ten" }, 2, "--frames needs a whole number" },
        { new[] { "--size", "800" }, 2, "--size needs WIDTHxHEIGHT" },
        { new[] { "--wat" }, 2, "unknown option --wat" },
        { new[] { "--data-dir" }, 2, "--data-dir needs a value" },
        { new[] { "--scene", "Nowhere" }, 2, "--scene needs one of Title, " },
        { new[] { "--script", "/nonexistent/route.txt" }, 2, "--script cannot be read: /nonexistent/route.txt" },
        { new[] { "--script", BadScript }, 2, "script line 2: wait needs seconds, not 'soon'" },
    };

    static readonly string BadScript = Path.Combine(Path.GetTempPath(), "starfront-bad-script.txt");

    static CommandLineTests() => File.WriteAllLines(BadScript, ["click Play", "wait soon"]);

    [Theory]
    [MemberData(nameof(Stops))]
    public void Help_version_and_bad_arguments_stop_before_the_window_with_one_clear_line(string[] args, int code, string expected)
    {
        var output = new StringWriter();
        var error = new StringWriter();

        int? exit = CommandLine.Read(args, output, error, out _);

        Assert.Equal(code, exit);
        string said = code == 0 ? output.ToString() : error.ToString();
        Assert.Contains(expected, said);
        if (code != 0)
        {
            // TrimEnd drops the closing line break, so a split into one piece means a single line
            // was written.
            Assert.Single(said.TrimEnd().Split('\n'));
            Assert.Equal("", output.ToString());
        }
    }

    [Fact]
    public void Good_arguments_start_the_game()
    {
        int? exit = CommandLine.Read(new[] { "--store", "MI", "--frames", "3" }, TextWriter.Null, TextWriter.Null, out var options);

        Assert.Null(exit);
        Assert.Equal(("MI", 3), (options.Store, options.Frames));
    }
}
