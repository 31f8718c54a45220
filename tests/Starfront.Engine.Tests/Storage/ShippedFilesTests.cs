/*
 * Checks which folder ShippedFiles.FolderFor names for a given program folder. Each case builds a
 * small folder tree under a temporary root and compares the answer with the expected folder. The
 * Resources folder is chosen when the program lies in Contents/MacOS of an app and Resources
 * exists beside it; otherwise the program's own folder is.
 */
using Starfront.Engine;

namespace Starfront.Engine.Tests.Storage;

public sealed class ShippedFilesTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("starfront-shipped-").FullName;

    public void Dispose() => Directory.Delete(root, true);

    string Make(string relative) => Directory.CreateDirectory(Path.Combine(root, relative)).FullName;

    [Theory]
    // program folder, another folder made beside it (or ""), the folder of the shipped files
    [InlineData("Starfront.app/Contents/MacOS", "Starfront.app/Contents/Resources", "Starfront.app/Contents/Resources")]
    [InlineData("Starfront.app/Contents/MacOS/", "Starfront.app/Contents/Resources", "Starfront.app/Contents/Resources")]
    [InlineData("Starfront.app/Contents/MacOS", "", "Starfront.app/Contents/MacOS")]
    [InlineData("pkg/MacOS", "pkg/Resources", "pkg/MacOS")]
    [InlineData("starfront-1.0.0-linux-x64", "starfront-1.0.0-linux-x64/share", "starfront-1.0.0-linux-x64")]
    public void A_Mac_app_keeps_them_in_resources_every_other_program_beside_itself(string program, string other, string expected)
    {
        // An empty name leaves the neighbour out, so an app without Resources must fall back to
        // its program folder.
        if (other != "") Make(other);
        var folder = Make(program);
        if (program.EndsWith('/')) folder += Path.DirectorySeparatorChar;

        // Trimmed on both sides, so a trailing separator does not decide the result.
        Assert.Equal(Path.TrimEndingDirectorySeparator(Path.Combine(root, expected)),
            Path.TrimEndingDirectorySeparator(ShippedFiles.FolderFor(folder)));
    }
}
