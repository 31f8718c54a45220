namespace Starfront.Engine;

/// <summary>
/// Where the files that travel with the program are (the licences, links.json, services.json): beside the
/// program, except in a macOS app, where only code belongs in Contents/MacOS and the rest is in
/// Contents/Resources.
/// </summary>
public static class ShippedFiles
{
    static string? folder;

    /// <summary>The folder of the program's shipped files.</summary>
    public static string Folder => folder ??= FolderFor(AppContext.BaseDirectory);

    internal static string FolderFor(string programFolder)
    {
        var program = new DirectoryInfo(Path.TrimEndingDirectorySeparator(programFolder));
        if (program.Name == "MacOS" && program.Parent is { Name: "Contents" } contents)
        {
            var resources = Path.Combine(contents.FullName, "Resources");
            if (Directory.Exists(resources)) return resources;
        }
        return programFolder;
    }
}
