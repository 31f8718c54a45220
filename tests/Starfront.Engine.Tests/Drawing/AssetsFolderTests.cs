/*
 * Checks which folder Resources.FindRoot picks for a given program folder, using real folders made
 * under a temporary root that is deleted after each test.
 */
using Starfront.Engine;

namespace Starfront.Engine.Tests.Drawing;

public sealed class AssetsFolderTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("starfront-assets-").FullName;

    public void Dispose() => Directory.Delete(root, true);

    /// <summary>
    /// Makes missing parents too and returns the full path, so a test can create the program folder
    /// and pass it on in one go.
    /// </summary>
    string Make(string relative) => Directory.CreateDirectory(Path.Combine(root, relative)).FullName;

    [Theory]
    // program folder, assets folder made (its bg/ inside), the folder found
    [InlineData("pkg", "pkg/assets", "pkg/assets")]
    [InlineData("repo/src/bin/Release/net10.0", "repo/assets", "repo/assets")]
    [InlineData("Starfront.app/Contents/MacOS", "Starfront.app/Contents/Resources/assets", "Starfront.app/Contents/Resources/assets")]
    [InlineData("Starfront.app/Contents/MacOS", "Starfront.app/Contents/MacOS/assets", "Starfront.app/Contents/MacOS/assets")]
    public void The_nearest_assets_folder_at_or_above_the_program_is_used(string program, string assets, string expected)
    {
        Make(Path.Combine(assets, "bg"));

        Assert.Equal(Path.Combine(root, expected), Resources.FindRoot(Make(program), null));
    }

    [Fact]
    public void The_environment_override_wins_and_a_missing_folder_falls_back_beside_the_program()
    {
        var program = Make("lonely/bin");

        // The override is returned as given, though the test never makes that folder.
        Assert.Equal("/elsewhere/assets", Resources.FindRoot(program, "/elsewhere/assets"));
        // No assets folder was made here or above, so the result names one that does not exist
        // yet.
        Assert.Equal(Path.Combine(program, "assets"), Resources.FindRoot(program, null));
    }
}
