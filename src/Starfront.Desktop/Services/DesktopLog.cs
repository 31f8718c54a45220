using Starfront.Engine;

namespace Starfront.Desktop.Services;

/// <summary>
/// The log's desktop sinks: every line to stderr and to starfront.log in the log folder. The last run's
/// log is kept beside it as starfront.previous.log, so a player can still send it after starting again.
/// A copy of the game that does not own the data folder (another copy is running on it) must leave the
/// running copy's log alone: it appends to starfront.second-copy.log instead and moves nothing.
/// </summary>
public sealed class DesktopLog : IDisposable
{
    public const string FileName = "starfront.log";
    public const string PreviousFileName = "starfront.previous.log";
    public const string SecondCopyFileName = "starfront.second-copy.log";
    /// <summary>A second copy's log is started afresh once it grows past this, so it cannot fill a disk over the years.</summary>
    public const long SecondCopyMaxBytes = 1 << 20;

    /// <summary>The log opened by this process and not yet closed, if any (the program opens one before the game).</summary>
    public static DesktopLog? open { get; private set; }

    readonly StreamWriter? file;
    readonly Action<string> toStderr = line => Console.Error.WriteLine(line);
    readonly Action<string>? toFile;

    /// <param name="folder">The log folder, or null for stderr only.</param>
    /// <param name="ownsFolder">False when another copy of the game holds the data folder (and so this log folder).</param>
    public DesktopLog(string? folder, bool ownsFolder = true)
    {
        Log.AddSink(toStderr);
        open ??= this;
        if (folder == null) return;
        try
        {
            Directory.CreateDirectory(folder);
            file = ownsFolder ? OpenOwn(folder) : OpenBeside(folder);
            var writer = file;
            // A full disk loses log lines, never the game.
            toFile = line =>
            {
                lock (writer)
                {
                    try { writer.WriteLine(line); }
                    catch (Exception e) when (e is IOException or ObjectDisposedException) { }
                }
            };
            Log.AddSink(toFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.System($"log file not written ({e.Message})");
        }
    }

    static StreamWriter OpenOwn(string folder)
    {
        string current = Path.Combine(folder, FileName);
        if (File.Exists(current)) File.Move(current, Path.Combine(folder, PreviousFileName), overwrite: true);
        return new StreamWriter(current, append: false) { AutoFlush = true };
    }

    /// <summary>Appends, and shares the file, so one more copy started beside the running one is not refused its log.</summary>
    static StreamWriter OpenBeside(string folder)
    {
        string name = Path.Combine(folder, SecondCopyFileName);
        var info = new FileInfo(name);
        var mode = info.Exists && info.Length > SecondCopyMaxBytes ? FileMode.Create : FileMode.Append;
        var stream = new FileStream(name, mode, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        var writer = new StreamWriter(stream) { AutoFlush = true };
        writer.WriteLine($"--- another copy of the game started {DateTime.Now:yyyy-MM-dd HH:mm:ss} (process {Environment.ProcessId}); the running copy keeps {FileName}");
        return writer;
    }

    public string? path => file == null ? null : ((FileStream)file.BaseStream).Name;

    public void Dispose()
    {
        Log.RemoveSink(toStderr);
        if (toFile != null) Log.RemoveSink(toFile);
        file?.Dispose();
        if (open == this) open = null;
    }
}
