/*
 * Checks which folder LogFolder.Resolve picks from the --data-dir value, the system, the
 * environment and two base folders. All of these are passed in as arguments, so the rules of every
 * listed system can be tested on one machine. In the rows a data folder beats XDG_STATE_HOME, a
 * relative XDG_STATE_HOME is passed over, and HOME beats the home argument.
 */
using Starfront.Desktop.Tests;
using Starfront.Desktop.Services;

namespace Starfront.Desktop.Tests.Services;

[Collection(ProcessWideCollection.Name)]
public sealed class LogFolderTests
{
    const string Home = "/home/pilot";

    public static TheoryData<DesktopSystem, string?, string, string> Cases => new()
    {
        // system, --data-dir, environment ("NAME=value;..."), folder
        { DesktopSystem.Linux, null, "", "/home/pilot/.local/state/starfront" },
        { DesktopSystem.Linux, null, "XDG_STATE_HOME=/var/state", "/var/state/starfront" },
        { DesktopSystem.Linux, null, "XDG_STATE_HOME=relative/state", "/home/pilot/.local/state/starfront" },
        { DesktopSystem.Linux, null, "HOME=/other", "/other/.local/state/starfront" },
        { DesktopSystem.Linux, "/saves", "XDG_STATE_HOME=/var/state", "/saves" },
        { DesktopSystem.Linux, null, "STARFRONT_DATA_DIR=/saves;XDG_STATE_HOME=/var/state", "/saves" },
        { DesktopSystem.MacOS, null, "", "/home/pilot/Library/Logs/Starfront" },
        { DesktopSystem.Windows, null, "", "/appdata/local/Starfront/Logs" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_log_lives_in_the_systems_state_folder_unless_the_saves_are_pointed_elsewhere(DesktopSystem system, string? dataDir, string environment, string expected)
    {
        // "A=1;B=2" becomes two entries and an empty string none. A value must not contain '=' or
        // ';', and a name given twice would throw here.
        var env = environment.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=')).ToDictionary(p => p[0], p => p[1]);

        string folder = LogFolder.Resolve(dataDir, system, name => env.GetValueOrDefault(name), Home, "/appdata/local");

        // The rows use '/', which is turned into the separator of the machine running the test.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), folder);
    }
}
