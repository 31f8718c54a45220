/*
 * Runs the built game as a separate process against a temporary data folder in which a directory
 * occupies the name settings.json.bak. A script clicks the sound toggle twice to make the game
 * save, and the test then reads the exit code, the settings, the log and the blocked folder from
 * disk.
 */
using Starfront.Desktop.Services;
using Starfront.Testing;

namespace Starfront.Desktop.Tests.Platform;

/// <summary>The real executable, on SDL's offscreen driver, with something other than a file where the save's backup goes.</summary>
public sealed class BackupPathRunTests(SharedFiles files) : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("starfront-backup-path-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void A_folder_where_the_backup_goes_leaves_the_saves_going_and_is_logged_once()
    {
        File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"int\":{\"total_coin\":700}}");
        var blocked = Directory.CreateDirectory(Path.Combine(dir, "settings.json.bak")).FullName;
        // With a file inside, the folder is not empty, so the last assertion can tell that the
        // game neither removed nor replaced it.
        File.WriteAllText(Path.Combine(blocked, "inside.txt"), "the player's own");
        var script = Path.Combine(dir, "route.txt");
        // The sound switched off and on again: two writes of the profile.
        File.WriteAllLines(script, ["wait 0.3", "click Canvas/SettingsButton", "wait 0.3",
            "click Canvas/SettingPanel/Panel/General/SoundToggle", "wait 0.3", "click Canvas/SettingPanel/Panel/General/SoundToggle", "wait 0.3"]);

        var ended = GameProcess.Run(files.Program, dir, ["--scene", "Title", "--script", script]);

        Assert.True(ended.code == 0, ended.stderr);
        var saved = File.ReadAllText(Path.Combine(dir, "settings.json"));
        // The seed text has no space after the colon and this one has, so a match shows that the
        // game rewrote the file and kept the coins.
        Assert.Contains("\"total_coin\": 700", saved);
        Assert.Contains("\"sound_on\": \"on\"", saved);
        var log = File.ReadAllLines(Path.Combine(dir, DesktopLog.FileName));
        // Two saves meet the same obstacle, yet exactly one line may speak of it.
        Assert.Single(log, l => l.Contains("cannot keep a backup"));
        Assert.DoesNotContain(log, l => l.Contains("cannot write"));
        Assert.Equal("the player's own", File.ReadAllText(Path.Combine(blocked, "inside.txt")));
    }
}
