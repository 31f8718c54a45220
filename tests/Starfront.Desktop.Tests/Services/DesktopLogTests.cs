using Starfront.Desktop.Services;
using Starfront.Engine;

namespace Starfront.Desktop.Tests.Services;

public sealed class DesktopLogTests
{
    [Fact]
    public void LinesGoToAFileInTheDataFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "starfront-log-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (new DesktopLog(dir))
            {
                Log.System("asset missing: bg/99");
                Log.Line("坐标 1,2");
            }
            Log.System("after the log closed");

            Assert.Equal(new[] { "asset missing: bg/99", "坐标 1,2" }, File.ReadAllLines(Path.Combine(dir, DesktopLog.FileName)));
        }
        finally { Directory.Delete(dir, true); }
    }
}
