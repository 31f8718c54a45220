using System.Text.Json;
using System.Text.Json.Serialization;
using Starfront.Engine;

namespace Starfront.Game.Profile;

/// <summary>
/// The outside links (store pages, web page, share and social pages), read from a file the packager can
/// edit: links.json beside the program. Every link is empty by default; a control whose link is empty
/// does nothing.
/// </summary>
public sealed record OutsideLinks
{
    [JsonPropertyName("rateiOSURL")]
    public string RateIosUrl { get; set; } = "";
    [JsonPropertyName("rateAndroidURL")]
    public string RateAndroidUrl { get; set; } = "";
    [JsonPropertyName("rateWebURL")]
    public string RateWebUrl { get; set; } = "";
    [JsonPropertyName("facebookShareURL")]
    public string FacebookShareUrl { get; set; } = "";
    [JsonPropertyName("twitterShareURL")]
    public string TwitterShareUrl { get; set; } = "";
    [JsonPropertyName("facebookPageURL")]
    public string FacebookPageUrl { get; set; } = "";
    [JsonPropertyName("twitterURL")]
    public string TwitterUrl { get; set; } = "";
    [JsonPropertyName("facebookGroupURL")]
    public string FacebookGroupUrl { get; set; } = "";
    [JsonPropertyName("googlePlusURL")]
    public string GooglePlusUrl { get; set; } = "";

    public const string FileName = "links.json";

    /// <summary>The links in force: loaded once from <see cref="FileName"/> among the program's <see cref="ShippedFiles"/>, else all empty.</summary>
    public static OutsideLinks Shipped => shipped.Value;
    static readonly Lazy<OutsideLinks> shipped = new(() => Load(Path.Combine(ShippedFiles.Folder, FileName)));

    /// <summary>Reads a links file; a missing or unreadable file gives empty links (logged when unreadable).</summary>
    public static OutsideLinks Load(string file) =>
        PackagerFile.Read(file, text => JsonSerializer.Deserialize(text, PackagerFilesJson.Default.OutsideLinks), "links file unreadable, links left empty");
}
