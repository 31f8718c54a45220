using Starfront.Content.Scenes;
using Starfront.Content.Stages;
using Starfront.Content.Templates;
using Starfront.Content.Locale;
using Starfront.Engine;
using Starfront.Game;
using A = Starfront.Content.Assets.AssetCatalog;

namespace Starfront.Content;

/// <summary>The scene list, in order: the first entry is the scene the app opens with.</summary>
public static class SceneList
{
    /// <summary>Installs the content: the text tables and the language, the campaign (the shipped one unless another is given) and the scenes.</summary>
    /// <param name="systemLocale">The system's locale name (null: this process's UI culture), for the language until the player picks one.</param>
    /// <param name="forcedLanguage">A language code that wins over the stored choice for this run.</param>
    /// <param name="strictContent">
    /// A content fault stops the start (tests, development) instead of leaving its stage out; without it the content is
    /// checked when the stages are first asked for (<see cref="CampaignInstall.InstallOnFirstUse"/>).
    /// </param>
    public static void Install(Runtime runtime, Campaign? campaign = null, string? systemLocale = null, string? forcedLanguage = null, bool strictContent = false)
    {
        TextTables.Install(runtime, systemLocale, forcedLanguage);
        GameOptions.Apply(runtime);
        // A strict start stops here on broken content; the shipped game settles its stages once a screen asks for them.
        if (strictContent) CampaignInstall.Install(runtime, campaign ?? Campaign.Shipped, strict: true);
        else CampaignInstall.InstallOnFirstUse(runtime, campaign ?? Campaign.Shipped);
        runtime.Session.DefaultLoaderTemplate = SoundTemplates.Loader;
        ContactLayers.Install(runtime);
        foreach (var (name, build, pictures) in Scenes) runtime.scenes.Register(name, () => build(runtime), () => pictures(runtime));
    }

    // Each with the pictures decoded while its loading screen shows: the full-screen ones it shows, and for
    // play the stage's boss too (the small pictures decoded after the first frame leave bosses out).
    static readonly (string name, Action<Runtime> build, Func<Runtime?, IEnumerable<string>> bigPictures)[] Scenes =
    [
        (TitleScene.Name, TitleScene.Build, Shows(A.Backdrops.Default)),
        (StageScene.Name, StageScene.Build, Shows(A.Backdrops.Bg2)),
        (GameScene.Name, GameScene.Build, GamePictures),
        (ShopScene.Name, ShopScene.Build, Shows(A.Backdrops.Bg4)),
        (FreeCoinScene.Name, FreeCoinScene.Build, Shows(A.Backdrops.Default)),
        (BuyCoinScene.Name, BuyCoinScene.Build, Shows(A.Backdrops.Default)),
        (MainScene.Name, MainScene.Build, Shows(A.Backdrops.Default, A.Ui.PlayAreaEdge)),
        (HelpScene.Name, HelpScene.Build, Shows(A.Backdrops.Default)),
    ];

    /// <summary>The names of the scene list, known before any runtime is made (a host checks --scene against them).</summary>
    public static IEnumerable<string> Names => Scenes.Select(s => s.name);

    /// <summary>
    /// The big pictures the named scene (null: the first) shows, known before any runtime is made, so a
    /// host can start decoding them while it is still starting up; without <paramref name="runtime"/>, a
    /// scene whose pictures depend on the run names only those that do not. Empty for a name that is no scene.
    /// </summary>
    public static IEnumerable<string> BigPicturesOf(string? scene, Runtime? runtime = null) =>
        Scenes.FirstOrDefault(s => scene == null || s.name == scene).bigPictures?.Invoke(runtime) ?? [];

    static Func<Runtime?, IEnumerable<string>> Shows(params string[] pictures) => _ => pictures;

    // The authored backdrop, the stage's own in its place, the play area's edge glow, and the stage's boss
    // with the boss life bar's icon; before a run is made, only the pictures every stage shows.
    static IEnumerable<string> GamePictures(Runtime? runtime)
    {
        yield return A.Backdrops.Default;
        yield return A.Ui.PlayAreaEdge;
        if (runtime == null)
        {
            yield return A.Sprites.Boss(0);
            yield break;
        }
        int index = runtime.Session.StageIndex;
        if (BackGround.PictureFor(index, GameScene.MaxBackground) is string stage) yield return stage;
        var campaign = Campaign.InstalledIn(runtime);
        if (index >= 0 && index < campaign.Stages.Count
            && campaign.Stages[index].Boss.Class is int boss && boss >= 0 && boss < campaign.Bosses.Count)
            yield return campaign.Bosses[boss].Picture;
        yield return A.Sprites.Boss(0);
    }

    /// <summary>Asset folders whose pictures no scene needs the moment it opens: bosses (the play scene names its stage's) and the window's icons.</summary>
    public static readonly IReadOnlyList<string> NotAheadFolders = ["boss/", "icon/"];
}
