using Starfront.Engine;

namespace Starfront.Desktop.Services;

/// <summary>
/// The log's desktop sinks: every line to stderr and to starfront.log in the log folder. The last run's
/// log is kept beside it as starfront.previous.log, so a player can still send it after starting again.
/// </summary>
public sealed class DesktopLog : IDisposable
{
    public const string FileName = "starfront.log";
    public const string PreviousFileName = "starfront.previous.log";

    /// <summary>The log opened by this process and not yet closed, if any (the program opens one before the game).</summary>
    public static DesktopLog? open { get; private set; }

    readonly StreamWriter? file;
    readonly Action<string> toStderr = line => Console.Error.WriteLine(line);
    readonly Action<string>? toFile;

    public DesktopLog(string? folder)
    {
        Log.AddSink(toStderr);
        open ??= this;
        if (folder == null) return;
        try
        {
            Directory.CreateDirectory(folder);
            string current = Path.Combine(folder, FileName);
            if (File.Exists(current)) File.Move(current, Path.Combine(folder, PreviousFileName), overwrite: true);
            file = new StreamWriter(current, append: false) { AutoFlush = true };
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

    public string? path => file == null ? null : ((FileStream)file.BaseStream).Name;

    public void Dispose()
    {
        Log.RemoveSink(toStderr);
        if (toFile != null) Log.RemoveSink(toFile);
        file?.Dispose();
        if (open == this) open = null;
    }
}
