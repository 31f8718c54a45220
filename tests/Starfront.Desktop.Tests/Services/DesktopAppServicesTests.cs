using System.Diagnostics;
using Starfront.Desktop.Services;
using Starfront.Engine;

namespace Starfront.Desktop.Tests.Services;

public sealed class DesktopAppServicesTests
{
    readonly List<ProcessStartInfo> started = new();
    int quits;
    DesktopAppServices Services() => new(() => quits++, started.Add);

    [Theory]
    [InlineData("https://example.com/app?id=1&x=2")]
    [InlineData("http://example.com/a b; rm -rf ~")]
    [InlineData("HTTPS://EXAMPLE.COM/")]
    public void WebLinksOpenThroughXdgOpenAsOneArgument(string url)
    {
        Services().OpenURL(url);

        var start = Assert.Single(started);
        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal(new[] { url }, start.ArgumentList);
        Assert.Equal("", start.Arguments);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details?id=x")]
    [InlineData("--help")]
    [InlineData("example.com")]
    [InlineData("")]
    public void AnythingButAWebLinkIsNotOpened(string url)
    {
        using var log = new LogCapture();

        Services().OpenURL(url);

        Assert.Empty(started);
        Assert.Single(log.lines);
    }

    [Fact]
    public void QuitEndsTheLoopAndThePlatformIsOther()
    {
        var s = Services();
        s.Quit();
        Assert.Equal(1, quits);
        Assert.Equal(RuntimePlatform.Other, s.platform);
    }

    [Fact]
    public void TheLogSwitchTurnsTheGamesOwnLinesOff()
    {
        using var log = new LogCapture();
        var s = Services();

        s.SetLogEnabled(false);
        Log.Line("hidden");
        Log.System("trouble");
        s.SetLogEnabled(true);
        Log.Line("shown");

        Assert.Equal(new[] { "trouble", "shown" }, log.lines);
    }
}

/// <summary>Collects log lines while it lives.</summary>
public sealed class LogCapture : IDisposable
{
    public readonly List<string> lines = new();
    readonly Action<string> sink;

    public LogCapture()
    {
        sink = lines.Add;
        Log.AddSink(sink);
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        Log.enabled = true;
    }
}
