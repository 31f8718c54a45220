/*
 * Checks how window settings are written to and read back from a file: the full round trip,
 * damaged files that read as null with a log line, files that are only partly understood, and the
 * reading ahead that LoadAhead starts and Take uses up. The constructor makes a temporary folder,
 * the File property gives the path of the settings file in it, and Dispose deletes it all after
 * the test. LogCapture gathers the log lines, which is how a test tells a rejected file from a
 * missing one.
 */
using Starfront.Desktop.Tests;
using Starfront.Desktop.Window;
using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Desktop.Tests.Window;

/// <summary>
/// Tests of one collection do not run in parallel with each other. The log and the file read ahead
/// are reached through static calls, so a test running alongside could disturb both.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class WindowSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the Guid gives each case a folder of its
    /// own.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), $"starfront-window-{Guid.NewGuid():N}");
    readonly LogCapture log = new();

    public WindowSettingsTests()
    {
        Directory.CreateDirectory(dir);
    }

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// Hides System.IO.File inside this class, which is why the tests spell that name out in full.
    /// </summary>
    string File => WindowSettings.PathIn(dir);

    [Fact]
    public void The_window_is_remembered_beside_the_profile()
    {
        new WindowSettings { width = 1600, height = 900, x = 40, y = 30, fullScreen = true, vsync = false }.Save(File);
        var back = WindowSettings.Load(File)!;
        Assert.Equal((1600, 900, 40, 30, true, false), (back.width, back.height, back.x, back.y, back.fullScreen, back.vsync));
        // Nothing else may be left in the folder, so a temporary file that outlived Save would
        // fail here.
        Assert.Equal(new[] { WindowSettings.FileName }, Directory.GetFiles(dir).Select(Path.GetFileName));
    }

    /// <summary>
    /// One wrong value in a known field is enough to reject the whole file: with "fullScreen":
    /// "yes" the result is null although the size is fine.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"width\": -5, \"height\": 720}")]
    [InlineData("{\"width\": 100000, \"height\": 720}")]
    [InlineData("{\"width\": \"wide\", \"height\": 720}")]
    [InlineData("{\"width\": 1280.5, \"height\": 720}")]
    [InlineData("{\"width\": 1280, \"height\": 720, \"fullScreen\": \"yes\"}")]
    [InlineData("{\"width\": 1280, \"height\": 720")]
    [InlineData("{\"width\": 1280, \"height\": 720} trailing")]
    [InlineData("[1280, 720]")]
    public void A_damaged_file_reads_as_none_and_says_so(string content)
    {
        System.IO.File.WriteAllText(File, content);
        Assert.Null(WindowSettings.Load(File));
        Assert.Contains(log.lines, l => l.Contains("window settings unreadable"));
    }

    [Fact]
    public void Rebound_actions_are_kept_with_the_window_and_nothing_else_is_written_for_the_defaults()
    {
        var bound = new InputBindings();
        bound.Bind(InputAction.Skill1, Key.Q);
        bound.Bind(InputAction.Back, PadButton.RightStick);
        new WindowSettings { width = 1280, height = 720, keyBindings = bound.StoredKeys(), padBindings = bound.StoredPad() }.Save(File);
        var back = WindowSettings.Load(File)!;
        var again = new InputBindings();
        again.Load(back.keyBindings, back.padBindings);
        // Compares all the actions and not just the two rebound ones, so a default that got lost
        // on the way through the file shows up too.
        foreach (var a in InputActions.All)
        {
            Assert.Equal(bound.KeysOf(a), again.KeysOf(a));
            Assert.Equal(bound.PadOf(a), again.PadOf(a));
        }

        // Goes over the file saved above, which held both binding lists, so old text left in place
        // would fail as well.
        new WindowSettings { width = 1280, height = 720 }.Save(File);
        Assert.DoesNotContain("Bindings", System.IO.File.ReadAllText(File));
    }

    [Fact]
    public void A_damaged_binding_leaves_that_action_at_its_default_and_the_window_as_it_was()
    {
        // Only Skill1 has a list of good key names. Skill2 is a bare string, Skill3 has a number
        // in its list, Pause names an unknown key, and padBindings is no object.
        System.IO.File.WriteAllText(File, """
            {"width": 1600, "height": 900,
             "keyBindings": {"Skill1": ["Z"], "Skill2": "Q", "Skill3": [1, "E"], "Pause": ["NoSuchKey"], "Dance": ["D"]},
             "padBindings": 5}
            """);
        var back = WindowSettings.Load(File)!;
        Assert.Equal((1600, 900), (back.width, back.height));
        var bound = new InputBindings();
        bound.Load(back.keyBindings, back.padBindings);
        Assert.Equal([Key.Z], bound.KeysOf(InputAction.Skill1));
        foreach (var a in new[] { InputAction.Skill2, InputAction.Skill3, InputAction.Pause })
            Assert.Equal(InputBindings.DefaultKeysOf(a), bound.KeysOf(a));
        foreach (var a in InputActions.All) Assert.Equal(InputBindings.DefaultPadOf(a), bound.PadOf(a));
        // Unlike a bad size, a bad binding is passed over without a log line.
        Assert.Empty(log.lines);
    }

    // Files written by hand or by a later version: what the game knows is read, the rest passed over.
    [Theory]
    [InlineData("\uFEFF{\"width\": 1600, \"height\": 900, \"x\": 40, \"y\": 30, \"fullScreen\": true, \"vsync\": false}", 40, 30, true, false)]
    [InlineData("{\"vsync\": false, \"display\": {\"name\": \"left\", \"scale\": [1, 2]}, \"height\": 900, \"width\": 1600}", null, null, false, false)]
    [InlineData("{\"width\": 1600, \"height\": 900, \"x\": null, \"y\": -20}", null, -20, false, true)]
    public void A_file_written_elsewhere_is_read_for_what_it_holds(string content, int? x, int? y, bool fullScreen, bool vsync)
    {
        System.IO.File.WriteAllText(File, content);
        var back = WindowSettings.Load(File)!;
        // Absent fields take defaults: the third case names neither fullScreen nor vsync and
        // expects false and true. A null x reads like a missing one, and a negative y is kept.
        Assert.Equal((1600, 900, x, y, fullScreen, vsync), (back.width, back.height, back.x, back.y, back.fullScreen, back.vsync));
        Assert.Empty(log.lines);
    }

    [Fact]
    public void A_file_read_ahead_is_what_the_window_takes_and_only_for_that_file()
    {
        new WindowSettings { width = 1600, height = 900 }.Save(File);
        var other = Path.Combine(dir, "other.json");
        new WindowSettings { width = 1024, height = 600 }.Save(other);

        WindowSettings.LoadAhead(File);
        Assert.Equal(1600, WindowSettings.Take(File)!.width);
        // Taken once: a later change of the file is read afresh.
        new WindowSettings { width = 1280, height = 720 }.Save(File);
        Assert.Equal(1280, WindowSettings.Take(File)!.width);
        // Read ahead for another folder: the file asked for is read instead.
        WindowSettings.LoadAhead(File);
        // File holds a width of 1280 by now, so 1024 can only come from the other file.
        Assert.Equal(1024, WindowSettings.Take(other)!.width);
    }

    [Fact]
    public void No_file_reads_as_none_quietly()
    {
        Assert.Null(WindowSettings.Load(File));
        Assert.Empty(log.lines);
    }
}
