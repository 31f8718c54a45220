namespace Starfront.Testing;

/// <summary>
/// The checked-out tree the tests were built from, for the files a test reads where they are kept (assets,
/// sources, tools) rather than beside the test assemblies.
/// </summary>
public static class SourceTree
{
    /// <summary>The tree's top folder: the nearest folder above the running tests that holds the solution file.</summary>
    public static string Root { get; } = FindRoot();

    /// <summary>A path inside the tree, given by its parts from the top folder ("assets", "fonts", "ui.ttf").</summary>
    public static string PathOf(params string[] parts) => Path.Combine([Root, .. parts]);

    static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Starfront.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no folder above the tests holds Starfront.slnx");
    }
}
