using System.Text;

namespace Starfront.Desktop.Services;

/// <summary>
/// One of the console's writers, taken only when something is written: a start that writes nothing there (every
/// start but --help, --version and a bad option) never opens them, which cost ~7 ms of the program's thread
/// before the window.
/// </summary>
public sealed class ConsoleWhenWritten(Func<TextWriter> take) : TextWriter
{
    TextWriter? writer;

    TextWriter Writer => writer ??= take();

    public override Encoding Encoding => Writer.Encoding;
    public override void Write(char value) => Writer.Write(value);
    public override void Write(string? value) => Writer.Write(value);
    public override void Write(char[] buffer, int index, int count) => Writer.Write(buffer, index, count);
    public override void WriteLine(string? value) => Writer.WriteLine(value);
    public override void Flush() => writer?.Flush();

    public static readonly TextWriter Out = new ConsoleWhenWritten(() => Console.Out);
    public static readonly TextWriter Error = new ConsoleWhenWritten(() => Console.Error);
}
