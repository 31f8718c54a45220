using Starfront.Content.Scenes;
using Starfront.Content.Templates;
using Starfront.Engine;
using Starfront.Game;

namespace Starfront.Content;

/// <summary>The scene list, in order: the first entry is the scene the app opens with.</summary>
public static class SceneList
{
    public static void Install(Runtime runtime)
    {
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
