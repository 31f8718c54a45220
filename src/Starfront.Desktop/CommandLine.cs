using System.Reflection;

namespace Starfront.Desktop;

/// <summary>What the program does with its arguments before any window opens.</summary>
public static class CommandLine
{
    /// <summary>The release version, as built into the executable.</summary>
    public static string Version =>
        typeof(CommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(CommandLine).Assembly.GetName().Version?.ToString() ?? "0";

    /// <summary>
    /// Parses the arguments. Returns the exit code when the program should stop here: 0 after --help or
    /// --version, 2 after a bad argument (one line on <paramref name="error"/>, naming it); null to start the game.
    /// </summary>
    public static int? Read(IReadOnlyList<string> args, TextWriter output, TextWriter error, out DesktopOptions options)
    {
        try { options = DesktopOptions.Parse(args); }
        catch (FormatException e)
        {
            options = new DesktopOptions();
            error.WriteLine($"starfront: {e.Message} (starfront --help lists the options)");
            return 2;
        }
        if (options.Help)
        {
            output.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        if (options.Version)
        {
            output.WriteLine($"{StarfrontGame.Title} {Version}");
            return 0;
        }
        return null;
    }
}
