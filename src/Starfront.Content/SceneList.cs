using Starfront.Content.Scenes;
using Starfront.Content.Templates;
using Starfront.Content.Locale;
using Starfront.Engine;
using Starfront.Game;

namespace Starfront.Content;

/// <summary>The scene list, in order: the first entry is the scene the app opens with.</summary>
public static class SceneList
{
    /// <param name="systemLocale">The system's locale name (null: this process's UI culture), for the first start's language.</param>
    /// <param name="forcedLanguage">A language code that wins over the stored choice for this run.</param>
    public static void Install(Runtime runtime, string? systemLocale = null, string? forcedLanguage = null)
    {
        TextTables.Install(runtime, systemLocale, forcedLanguage);
        Loader.defaultLoaderTemplate = SoundTemplates.Loader;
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
