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
    public string rateiOSURL { get; init; } = "";
    public string rateAndroidURL { get; init; } = "";
    public string rateWebURL { get; init; } = "";
    public string facebookShareURL { get; init; } = "";
    public string twitterShareURL { get; init; } = "";
    public string facebookPageURL { get; init; } = "";
    public string twitterURL { get; init; } = "";
    public string facebookGroupURL { get; init; } = "";
    public string googlePlusURL { get; init; } = "";

    public const string FileName = "links.json";

    /// <summary>The links in force: loaded once from <see cref="FileName"/> beside the program, else all empty.</summary>
    public static OutsideLinks Current { get; set; } = Load(Path.Combine(AppContext.BaseDirectory, FileName));

    /// <summary>Reads a links file; a missing or unreadable file gives empty links (logged when unreadable).</summary>
    public static OutsideLinks Load(string file)
    {
        if (!File.Exists(file)) return new OutsideLinks();
        try
        {
            return JsonSerializer.Deserialize<OutsideLinks>(File.ReadAllText(file)) ?? new OutsideLinks();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.System($"links file unreadable, links left empty: {e.Message}");
            return new OutsideLinks();
        }
    }
}
