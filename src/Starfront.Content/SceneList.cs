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
    public static void Install(Runtime runtime, Campaign? campaign = null, string? systemLocale = null, string? forcedLanguage = null)
    {
        TextTables.Install(runtime, systemLocale, forcedLanguage);
        GameOptions.Apply(runtime);
        CampaignInstall.Install(campaign ?? Campaign.Shipped);
        Loader.defaultLoaderTemplate = SoundTemplates.Loader;
        ContactLayers.Install(runtime);
        var scenes = runtime.scenes;
        // Each with the full-screen pictures it shows, decoded while its loading screen shows.
        scenes.Register(TitleScene.Name, TitleScene.Build, Shows(A.Backdrops.Default));
        scenes.Register(StageScene.Name, StageScene.Build, Shows(A.Backdrops.Bg2));
        scenes.Register(GameScene.Name, GameScene.Build, GamePictures);
        scenes.Register(MarketScene.Name, MarketScene.Build, Shows(A.Backdrops.Bg4));
        scenes.Register(FreeCoinScene.Name, FreeCoinScene.Build, Shows(A.Backdrops.Default));
        scenes.Register(BuyCoinScene.Name, BuyCoinScene.Build, Shows(A.Backdrops.Default));
        scenes.Register(MainScene.Name, MainScene.Build, Shows(A.Backdrops.Default, A.Ui.PlayAreaEdge));
        scenes.Register(HelpScene.Name, HelpScene.Build, Shows(A.Backdrops.Default));
    }

    static Func<IEnumerable<string>> Shows(params string[] pictures) => () => pictures;

    // The authored backdrop, the stage's own in its place, and the play area's edge glow.
    static IEnumerable<string> GamePictures()
    {
        yield return A.Backdrops.Default;
        yield return A.Ui.PlayAreaEdge;
        if (BackGround.PictureFor(Config.currentScene, GameScene.MaxBackground) is string stage) yield return stage;
    }
}
