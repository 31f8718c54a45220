using Starfront.Desktop;
using Starfront.Desktop.Services;
using Starfront.Desktop.Window;
using Starfront.Engine;

// Starts the desktop game: read and check the command line, take the data folder, open the log, then run
// the window until the player quits. The log is open before the window, so a failure to start one is written
// down too; the folder is taken before the log, so a second copy never rotates the running copy's log.
// The terminal stays quiet: only --help, --version and errors are written there.
CollectorHeldOff.Begin();
ParentConsole.Attach();
if (CommandLine.Read(args, ConsoleWhenWritten.Out, ConsoleWhenWritten.Error, out var options) is int stop) return stop;
var dataDir = DataFolder.Resolve(options.DataDir);
using var folderLock = FolderLock.Take(dataDir);
using var log = new DesktopLog(LogFolder.Resolve(options.DataDir), ownsFolder: folderLock.held);
Log.System(LogHeader.Program());
// Read while the window system comes up: the window is placed from it the moment that is done.
WindowSettings.LoadAhead(WindowSettings.PathIn(dataDir));
bool automated = options.Frames != null || options.Script != null || options.Screenshot != null;
bool someoneToTell = !automated && NativeMessageBox.DisplayExists(DesktopSystems.Current, Environment.GetEnvironmentVariable);
return CrashGuard.Run(log, () =>
{
    DisplayCheck.Ensure();
    using var game = new StarfrontGame(options, folderLock);
    game.Run();
    return game.exitCode;
}, someoneToTell ? (title, text) => NativeMessageBox.ShowError(title, text) : null);
