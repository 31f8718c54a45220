using System.Diagnostics;
using Starfront.Desktop.Services;

namespace Starfront.Desktop.Tests.Platform;

/// <summary>The real executable, on SDL's offscreen driver, with something other than a file where the save's backup goes.</summary>
public sealed class BackupPathRunTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("starfront-backup-path-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public async Task A_folder_where_the_backup_goes_leaves_the_saves_going_and_is_logged_once()
    {
        File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"int\":{\"total_coin\":700}}");
        var blocked = Directory.CreateDirectory(Path.Combine(dir, "settings.json.bak")).FullName;
        File.WriteAllText(Path.Combine(blocked, "inside.txt"), "the player's own");
        var script = Path.Combine(dir, "route.txt");
        // The sound switched off and on again: two writes of the profile.
        File.WriteAllLines(script, ["wait 0.3", "click Canvas/SettingsButton", "wait 0.3",
            "click Canvas/SettingPanel/Panel/General/SoundToggle", "wait 0.3", "click Canvas/SettingPanel/Panel/General/SoundToggle", "wait 0.3"]);

        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "starfront"))
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "--data-dir", dir, "--scene", "Title", "--script", script }) start.ArgumentList.Add(a);
        start.Environment["SDL_VIDEODRIVER"] = "offscreen";
        start.Environment["ALSOFT_DRIVERS"] = "null";
        start.Environment.Remove("DISPLAY");
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        using (var limit = new CancellationTokenSource(TimeSpan.FromMinutes(2)))
            try { await p.WaitForExitAsync(limit.Token); }
            catch (OperationCanceledException) { p.Kill(); throw new TimeoutException("the game did not end"); }
        await stdout;

        Assert.True(p.ExitCode == 0, await stderr);
        var saved = File.ReadAllText(Path.Combine(dir, "settings.json"));
        Assert.Contains("\"total_coin\": 700", saved);
        Assert.Contains("\"sound_on\": \"on\"", saved);
        var log = File.ReadAllLines(Path.Combine(dir, DesktopLog.FileName));
        Assert.Single(log, l => l.Contains("cannot keep a backup"));
        Assert.DoesNotContain(log, l => l.Contains("cannot write"));
        Assert.Equal("the player's own", File.ReadAllText(Path.Combine(blocked, "inside.txt")));
    }
}
