/*
 * Checks that a log sink that throws neither stops the code that logs nor keeps the line from
 * another sink.
 */
using Starfront.Engine.Tests;
using Starfront.Engine;

namespace Starfront.Engine.Tests.Diagnostics;

[Collection(ProcessWideCollection.Name)]
public sealed class LogSinkFailureTests
{
    [Fact]
    public void A_sink_that_cannot_write_loses_the_line_but_never_stops_the_caller_or_the_other_sinks()
    {
        var got = new List<string>();
        Action<string> full = _ => throw new IOException("No space left on device");
        Action<string> fine = line => { lock (got) got.Add(line); };
        // The failing sink is added first, so a loop ended by its exception would leave the second
        // one empty.
        Log.AddSink(full);
        Log.AddSink(fine);
        try
        {
            Log.System("settings: cannot write");
            Log.Line("a game line");
        }
        finally
        {
            Log.RemoveSink(full);
            Log.RemoveSink(fine);
        }
        Assert.Contains("settings: cannot write", got);
    }
}
