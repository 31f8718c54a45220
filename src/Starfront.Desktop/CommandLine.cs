using System.Reflection;
using Starfront.Content;
using Starfront.Desktop.Scripting;

namespace Starfront.Desktop;

/// <summary>What the program does with its arguments before any window opens.</summary>
public static class CommandLine
{
    /// <summary>The release version, as built into the executable.</summary>
    public static string Version =>
        typeof(CommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(CommandLine).Assembly.GetName().Version?.ToString() ?? "0";

    /// <summary>
    /// Parses the arguments and checks what they name (the scene, the script) before any window opens. Returns
    /// the exit code when the program should stop here: 0 after --help or --version, 2 after a bad argument or
    /// value (one line on <paramref name="error"/>, naming it); null to start the game.
    /// </summary>
    public static int? Read(IReadOnlyList<string> args, TextWriter output, TextWriter error, out DesktopOptions options)
    {
        try
        {
            options = DesktopOptions.Parse(args);
            if (!options.Help && !options.Version) CheckNamed(options);
        }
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

    /// <summary>The scene must be one of the scene list; the script is read and parsed now, and handed to the game.</summary>
    static void CheckNamed(DesktopOptions options)
    {
        if (options.Scene is string scene && !SceneList.Names.Contains(scene))
            throw new FormatException($"--scene needs one of {string.Join(", ", SceneList.Names)}, not '{scene}'");
        if (options.Script is string file)
        {
            try { options.LoadedScript = ScriptRunner.Load(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new FormatException($"--script cannot be read: {file} ({e.Message})");
            }
            catch (FormatException e)
            {
                throw new FormatException($"--script {file}: {e.Message}");
            }
        }
    }
}
