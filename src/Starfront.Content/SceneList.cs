using Starfront.Content.Scenes;
using Starfront.Content.Stages;
using Starfront.Content.Templates;
using Starfront.Content.Locale;
using Starfront.Engine;
using Starfront.Game;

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
        scenes.Register(TitleScene.Name, TitleScene.Build);
        scenes.Register(StageScene.Name, StageScene.Build);
        scenes.Register(GameScene.Name, GameScene.Build);
        scenes.Register(MarketScene.Name, MarketScene.Build);
        scenes.Register(FreeCoinScene.Name, FreeCoinScene.Build);
        scenes.Register(BuyCoinScene.Name, BuyCoinScene.Build);
        scenes.Register(MainScene.Name, MainScene.Build);
        scenes.Register(HelpScene.Name, HelpScene.Build);
    }
}
