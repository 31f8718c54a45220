using Starfront.Engine;

namespace Starfront.Desktop.Services;

/// <summary>The log's desktop sinks: every line to stderr and to starfront.log in the data folder.</summary>
public sealed class DesktopLog : IDisposable
{
    public const string FileName = "starfront.log";

    readonly StreamWriter? file;
    readonly Action<string> toStderr = line => Console.Error.WriteLine(line);
    readonly Action<string>? toFile;

    public DesktopLog(string? dataDir)
    {
        Log.AddSink(toStderr);
        if (dataDir == null) return;
        try
        {
            Directory.CreateDirectory(dataDir);
            file = new StreamWriter(Path.Combine(dataDir, FileName), append: false) { AutoFlush = true };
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
    }
}
