/*
 * Checks which process DesktopAppServices would start for an address, without starting one: the
 * launcher passed in is started.Add, which only records the ProcessStartInfo, and the quit
 * callback only counts. The system is an argument too, so each one's behaviour can be tried on
 * whichever machine runs the tests. Refused addresses must leave started empty and write one log
 * line each, which LogCapture collects.
 */
using System.Diagnostics;
using Starfront.Desktop.Services;
using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Desktop.Tests.Services;

public sealed class DesktopAppServicesTests
{
    readonly List<ProcessStartInfo> started = new();
    int quits;
    DesktopAppServices Services(DesktopSystem system = DesktopSystem.Linux) => new(() => quits++, started.Add, system);

    /// <summary>
    /// Spaces, semicolons, $() and backticks are in the cases because a shell would act on them;
    /// here they must arrive unchanged.
    /// </summary>
    [Theory]
    [InlineData(DesktopSystem.Linux, "https://example.com/app?id=1&x=2", "xdg-open")]
    [InlineData(DesktopSystem.Linux, "http://example.com/a b; rm -rf ~", "xdg-open")]
    [InlineData(DesktopSystem.MacOS, "HTTPS://EXAMPLE.COM/", "open")]
    [InlineData(DesktopSystem.MacOS, "https://example.com/$(id)`id`", "open")]
    public void Web_links_open_through_the_systems_opener_as_one_argument(DesktopSystem system, string url, string opener)
    {
        Services(system).OpenURL(url);

        var start = Assert.Single(started);
        Assert.Equal(opener, start.FileName);
        // With no shell between and the address as a single ArgumentList entry, nothing splits it
        // at a space. Arguments stays empty because Process.Start refuses a start info that fills
        // both.
        Assert.False(start.UseShellExecute);
        Assert.Equal(new[] { url }, start.ArgumentList);
        Assert.Equal("", start.Arguments);
    }

    [Fact]
    public void On_Windows_the_address_itself_goes_to_the_shells_association_with_no_arguments()
    {
        const string url = "https://example.com/a&b|c";
        Services(DesktopSystem.Windows).OpenURL(url);

        var start = Assert.Single(started);
        // The address is the FileName here, with UseShellExecute on, so & and | belong to the name
        // to open and not to a command line.
        Assert.Equal((url, true, "", 0), (start.FileName, start.UseShellExecute, start.Arguments, start.ArgumentList.Count));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details?id=x")]
    [InlineData("--help")]
    [InlineData("example.com")]
    [InlineData("")]
    public void Anything_but_a_web_link_is_not_opened(string url)
    {
        using var log = new LogCapture();

        foreach (var system in Enum.GetValues<DesktopSystem>()) Services(system).OpenURL(url);

        Assert.Empty(started);
        // One refusal for each of the three DesktopSystem values.
        Assert.Equal(3, log.lines.Count);
    }

    [Fact]
    public void The_games_own_documents_open_by_file_address_but_nothing_outside_its_folder()
    {
        var program = Directory.CreateTempSubdirectory("starfront-program-").FullName;
        var beside = Directory.CreateTempSubdirectory("starfront-other-").FullName;
        try
        {
            var notices = Path.Combine(program, "THIRD-PARTY-NOTICES.txt");
            File.WriteAllText(notices, "notices");
            File.WriteAllText(Path.Combine(beside, "secret.txt"), "not the game's");
            // Built without the helper, to pass the temporary folder as the program's own.
            var services = new DesktopAppServices(() => quits++, started.Add, DesktopSystem.Linux, program);
            using var log = new LogCapture();

            // In turn: a file in a sibling folder, the same file by a path with .., a file that
            // does not exist, the folder itself and a file on another host.
            foreach (var url in new[]
            {
                new Uri(Path.Combine(beside, "secret.txt")).AbsoluteUri,
                new Uri(program + "/../" + Path.GetFileName(beside) + "/secret.txt").AbsoluteUri,
                new Uri(Path.Combine(program, "missing.txt")).AbsoluteUri,
                new Uri(program).AbsoluteUri,
                "file://server/share/THIRD-PARTY-NOTICES.txt",
            })
                services.OpenURL(url);
            // Checked before the accepted address below, so the single start after it can only be
            // that one.
            Assert.Empty(started);
            Assert.Equal(5, log.lines.Count);

            services.OpenURL(new Uri(notices).AbsoluteUri);
            var start = Assert.Single(started);
            Assert.Equal(("xdg-open", new Uri(notices).AbsoluteUri), (start.FileName, Assert.Single(start.ArgumentList)));
        }
        finally
        {
            Directory.Delete(program, true);
            Directory.Delete(beside, true);
        }
    }

    [Fact]
    public void Quit_ends_the_loop_and_the_platform_is_other()
    {
        var s = Services();
        s.Quit();
        Assert.Equal(1, quits);
        Assert.Equal(RuntimePlatform.Other, s.platform);
    }

    [Fact]
    public void The_log_switch_turns_the_games_own_lines_off()
    {
        using var log = new LogCapture();
        var s = Services();

        // Log.Line obeys the switch and Log.System ignores it, so of the three lines written only
        // the first is missing.
        s.SetLogEnabled(false);
        Log.Line("hidden");
        Log.System("trouble");
        s.SetLogEnabled(true);
        Log.Line("shown");

        Assert.Equal(new[] { "trouble", "shown" }, log.lines);
    }
}
