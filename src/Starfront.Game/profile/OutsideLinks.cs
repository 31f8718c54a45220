using System.Text.Json;
using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// The outside links (store pages, web page, share and social pages), read from a file the packager can
/// edit: links.json beside the program. Every link is empty by default; a control whose link is empty
/// does nothing.
/// </summary>
public sealed record OutsideLinks
{
    public string rateiOSURL { get; set; } = "";
    public string rateAndroidURL { get; set; } = "";
    public string rateWebURL { get; set; } = "";
    public string facebookShareURL { get; set; } = "";
    public string twitterShareURL { get; set; } = "";
    public string facebookPageURL { get; set; } = "";
    public string twitterURL { get; set; } = "";
    public string facebookGroupURL { get; set; } = "";
    public string googlePlusURL { get; set; } = "";

    public const string FileName = "links.json";

    /// <summary>The links in force: loaded once from <see cref="FileName"/> among the program's <see cref="ShippedFiles"/>, else all empty.</summary>
    public static OutsideLinks Shipped => shipped.Value;
    static readonly Lazy<OutsideLinks> shipped = new(() => Load(Path.Combine(ShippedFiles.Folder, FileName)));

    /// <summary>Reads a links file; a missing or unreadable file gives empty links (logged when unreadable).</summary>
    public static OutsideLinks Load(string file)
    {
        if (!File.Exists(file)) return new OutsideLinks();
        try
        {
            return JsonSerializer.Deserialize(File.ReadAllText(file), PackagerFilesJson.Default.OutsideLinks) ?? new OutsideLinks();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.System($"links file unreadable, links left empty: {e.Message}");
            return new OutsideLinks();
        }
    }
}
