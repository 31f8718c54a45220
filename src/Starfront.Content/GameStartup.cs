using Starfront.Content.Stages;
using Starfront.Engine;
using Starfront.Game;

namespace Starfront.Content;

/// <summary>
/// The one way the game starts, for the executable and for the test harness alike: the packager's files
/// (links.json and services.json beside the program) are read, a runtime is made with a fresh session on the given store, the host wires its ports, and the scene list
/// is installed. Hosts differ only in the ports they wire.
/// </summary>
public static class GameStartup
{
    /// <summary>
    /// Starts checking the content on a worker thread, for a host that has slow work of its own to do first
    /// (a window and its graphics device, or its first frame); the start, or the first screen that asks for
    /// the stages, takes the check's answer.
    /// </summary>
    /// <remarks>Even the campaign is first looked at on the worker: making its tables costs time too.</remarks>
    public static Task<IReadOnlyList<ContentFault>> CheckContentAhead(Campaign? campaign = null) => Task.Run(() => (campaign ?? Campaign.Shipped).Faults());

    /// <param name="seed">Seed of the one random source, or null for a fresh one (the shipped game).</param>
    /// <param name="settings">Where the player's progress is kept.</param>
    /// <param name="wirePorts">Puts the host's ports (audio, app services, loading screen, platform) into the new runtime.</param>
    /// <param name="packagerFolder">Where links.json and services.json are looked for; the program's shipped files' folder by default.</param>
    /// <param name="campaign">The stages to install; the shipped campaign unless a test gives another.</param>
    /// <param name="systemLocale">The system's locale name, for the language until the player picks one (null: this process's UI culture).</param>
    /// <param name="forcedLanguage">A language for this run over the player's choice (--lang).</param>
    /// <param name="strictContent">
    /// A content fault stops the start with one message naming them all (the test harness sets it, a developer may);
    /// otherwise, as the shipped game, each fault is logged and only the stages it breaks are left out, when the stages
    /// are first asked for (the first screen that shows none opens without waiting for the check).
    /// </param>
    public static Runtime Start(int? seed, ISettingsStore settings, Action<Runtime>? wirePorts = null, string? packagerFolder = null, Campaign? campaign = null,
        string? systemLocale = null, string? forcedLanguage = null, bool strictContent = false)
    {
        // A strict start checks the content before the runtime is made (taking the answer of a check begun ahead);
        // the shipped game's stages are settled when first asked for, by which time a check begun ahead is done.
        if (strictContent) (campaign ?? Campaign.Shipped).Faults();
        var folder = packagerFolder ?? ShippedFiles.Folder;
        var runtime = new Runtime(seed, settings);
        runtime.Session.Links = OutsideLinks.Load(Path.Combine(folder, OutsideLinks.FileName));
        runtime.Session.Services = ServiceSettings.Load(Path.Combine(folder, ServiceSettings.FileName));
        wirePorts?.Invoke(runtime);
        runtime.MakeCurrent();
        SceneList.Install(runtime, campaign, systemLocale, forcedLanguage, strictContent);
        return runtime;
    }
}
