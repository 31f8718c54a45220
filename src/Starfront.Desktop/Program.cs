using Starfront.Desktop;
using Starfront.Desktop.Services;

// Starts the desktop game: read the command line, open the log, then run the window until the player
// quits. The log is open before the window, so a failure to start one is written down too.
ParentConsole.Attach();
if (CommandLine.Read(args, Console.Out, Console.Error, out var options) is int stop) return stop;
using var log = new DesktopLog(LogFolder.Resolve(options.DataDir));
bool automated = options.Frames != null || options.Script != null || options.Screenshot != null;
bool someoneToTell = !automated && NativeMessageBox.DisplayExists(DesktopSystems.Current, Environment.GetEnvironmentVariable);
return CrashGuard.Run(log, () =>
{
    using var game = new StarfrontGame(options);
    game.Run();
    return game.exitCode;
}, someoneToTell ? (title, text) => NativeMessageBox.ShowError(title, text) : null);
