/*
 * Checks DesktopOptions.Parse on its own, without the exit codes and printed texts built around
 * it. One test sets the options to values other than their defaults, one reads the defaults from
 * an empty command line, and one expects a FormatException for each bad input.
 */
namespace Starfront.Desktop.Tests;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // Parse only records --help and reads on, so the options after it must arrive too. The -7
        // must be taken as the seed's value although it starts with a dash, the store comes back
        // in capitals and the language in small letters.
        var o = DesktopOptions.Parse(new[]
        {
            "--data-dir", "saves", "--size", "1600x900", "--fullscreen", "--scene", "Market", "--seed", "-7",
            "--frames", "120", "--screenshot", "shot.png", "--script", "route.txt", "--store", "oppo",
            "--ads-fail", "--offline", "--help", "--lang", "EN", "--fps", "--frame-times", "frames.txt",
            "--frame-cpu", "cpu.txt",
        });

        Assert.Equal(("saves", 1600, 900, true, "Market", -7, 120), (o.DataDir, o.Width, o.Height, o.Fullscreen, o.Scene, o.Seed, o.Frames));
        Assert.Equal(("shot.png", "route.txt", "OPPO", true, true, true), (o.Screenshot, o.Script, o.Store, o.AdsFail, o.Offline, o.Help));
        Assert.Equal(("en", "frames.txt", "cpu.txt"), (o.Language, o.FrameTimes, o.FrameCpu));
        Assert.True(o.ShowFps && o.StoreGiven);
    }

    [Fact]
    public void Defaults_are_a_window_of_the_first_scene_that_runs_until_quit()
    {
        var o = DesktopOptions.Parse(Array.Empty<string>());

        Assert.Equal((1280, 720, false, null, null, null, "VIVO"), (o.Width, o.Height, o.Fullscreen, o.Scene, o.Frames, o.Seed, o.Store));
        Assert.False(o.StoreGiven); // the edition players get shows no store's advertisements
    }

    /// <summary>
    /// Rows with a lone option cover a missing value at the end of the line; empty and blank values
    /// are refused as well. The rows differ in length, which the params array takes in.
    /// </summary>
    [Theory]
    [InlineData("--size", "1280")]
    [InlineData("--size", "10x10")]
    [InlineData("--size", "-1280x720")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--seed", "1.5")]
    [InlineData("--scene")]
    [InlineData("--frame-times")]
    [InlineData("--frame-cpu")]
    [InlineData("--lang", "fr")]
    [InlineData("--lang")]
    [InlineData("--bogus")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    [InlineData("--store", "HUAWEI")]
    [InlineData("--store", "")]
    [InlineData("--store")]
    public void A_bad_option_is_refused_with_its_name(params string[] args)
    {
        var e = Assert.Throws<FormatException>(() => DesktopOptions.Parse(args));
        // The option's name comes first in each row, so the message has to tell the player which
        // option to correct.
        Assert.Contains(args[0], e.Message);
    }
}
