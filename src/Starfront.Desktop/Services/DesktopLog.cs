using Starfront.Engine;

namespace Starfront.Desktop.Services;

/// <summary>
/// The log's desktop sink: every line to starfront.log in the log folder. The terminal stays quiet: only an
/// error that stops the game is written there too (<see cref="Error"/>), and every line only when the log
/// file cannot be written. A full disk loses lines, never the game, nor its exit: no write, flush or close
/// of the file throws. The last run's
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
    bool toTerminal;

    /// <param name="folder">The log folder, or null for stderr only.</param>
    /// <param name="ownsFolder">False when another copy of the game holds the data folder (and so this log folder).</param>
    public DesktopLog(string? folder, bool ownsFolder = true)
    {
        open ??= this;
        if (folder == null)
        {
            Log.AddSink(toStderr);
            toTerminal = true;
            return;
        }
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
            // With no file, the terminal is the only place left to read what went wrong.
            Log.AddSink(toStderr);
            toTerminal = true;
            Log.System($"log file not written ({e.Message})");
        }
    }

    /// <summary>
    /// An error that stops the game: written to the log, and as its one line to the terminal's error output
    /// (once, also when the terminal already gets every line).
    /// </summary>
    public static void Error(string line)
    {
        Log.System(line);
        if (open is { toTerminal: true }) return;
        try { Console.Error.WriteLine(line); }
        catch (IOException) { }
    }

    static StreamWriter OpenOwn(string folder)
    {
        string current = Path.Combine(folder, FileName);
        if (File.Exists(current)) File.Move(current, Path.Combine(folder, PreviousFileName), overwrite: true);
        return Unbuffered(new FileStream(current, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0));
    }

    /// <summary>Appends, and shares the file, so one more copy started beside the running one is not refused its log.</summary>
    static StreamWriter OpenBeside(string folder)
    {
        string name = Path.Combine(folder, SecondCopyFileName);
        var info = new FileInfo(name);
        var mode = info.Exists && info.Length > SecondCopyMaxBytes ? FileMode.Create : FileMode.Append;
        var stream = new FileStream(name, mode, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        var writer = Unbuffered(stream);
        writer.WriteLine($"--- another copy of the game started {DateTime.Now:yyyy-MM-dd HH:mm:ss} (process {Environment.ProcessId}); the running copy keeps {FileName}");
        return writer;
    }

    /// <summary>
    /// Each line goes to the disk as it is written, and a line the disk refused is dropped: nothing is left
    /// in a buffer for the closing flush to fail on (on a full disk that failure ended the process).
    /// </summary>
    static StreamWriter Unbuffered(FileStream stream) => new(stream, new System.Text.UTF8Encoding(false)) { AutoFlush = true };

    public string? path => file == null ? null : ((FileStream)file.BaseStream).Name;

    public void Dispose()
    {
        Log.RemoveSink(toStderr);
        if (toFile != null) Log.RemoveSink(toFile);
        if (file != null)
            lock (file)
            {
                try { file.Dispose(); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        if (open == this) open = null;
    }
}
