using Starfront.Engine;

namespace Starfront.Desktop.Services;

/// <summary>
/// Runs the game so that an error nothing else caught still reaches the player and the log: the
/// exception and its stack go to the log (and stderr) before the program ends, and a player at a
/// display gets a short native message naming the log file. Automated runs (--frames, --script,
/// --screenshot) never wait on a message box.
/// </summary>
public static class CrashGuard
{
    /// <summary>The exit code of a run that ended on an unexpected error (EX_SOFTWARE).</summary>
    public const int CrashExitCode = 70;

    /// <param name="log">The run's log; its file is the one the message names.</param>
    /// <param name="game">Runs the game and answers its exit code.</param>
    /// <param name="showMessage">Shows a message box (title, text), or null when no one is there to read it.</param>
    public static int Run(DesktopLog log, Func<int> game, Action<string, string>? showMessage)
    {
        UnhandledExceptionEventHandler onOtherThread = (_, e) => Report(log, e.ExceptionObject as Exception, showMessage);
        AppDomain.CurrentDomain.UnhandledException += onOtherThread;
        try { return game(); }
        catch (StartFailure e)
        {
            Stopped(e, showMessage);
            return e.exitCode;
        }
        catch (Exception e)
        {
            Report(log, e, showMessage);
            return CrashExitCode;
        }
        finally { AppDomain.CurrentDomain.UnhandledException -= onOtherThread; }
    }

    /// <summary>A start the player can mend: its one line on the terminal and in the log, and a box for a player at a display.</summary>
    public static void Stopped(StartFailure e, Action<string, string>? showMessage)
    {
        DesktopLog.Error($"starfront: {e.Message}");
        if (showMessage == null) return;
        try { showMessage(StarfrontGame.Title, $"Starfront cannot start: {e.Message}"); }
        catch (Exception boxFailure) { Log.System($"message box not shown ({boxFailure.Message})"); }
    }

    static void Report(DesktopLog log, Exception? e, Action<string, string>? showMessage)
    {
        // Written even when the game switched its own lines off; on the terminal too, as an error.
        DesktopLog.Error($"unexpected error, the game stops: {e}");
        if (showMessage == null) return;
        string where = log.path ?? "the terminal's error output (the log file could not be written)";
        try
        {
            showMessage(StarfrontGame.Title,
                $"Starfront stopped on an unexpected error: {e?.GetType().Name}: {e?.Message}\n\nYour progress is saved. The details are in the log:\n{where}");
        }
        catch (Exception boxFailure)
        {
            Log.System($"message box not shown ({boxFailure.Message})");
        }
    }
}
