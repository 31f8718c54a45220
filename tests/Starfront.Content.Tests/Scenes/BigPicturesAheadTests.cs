using Starfront.Content.Scenes;
using Starfront.Content.Stages;
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Content.Tests.Scenes;

/// <summary>Every full-screen picture a scene shows is one its registration names, so the host can decode it while the loading screen shows.</summary>
public sealed class BigPicturesAheadTests
{
    public static TheoryData<string, int> Scenes()
    {
        var rows = new TheoryData<string, int>();
        using var game = new TestGame();
        foreach (var name in game.runtime.scenes.sceneNames) rows.Add(name, 0);
        foreach (int stage in new[] { 1, 9, 10, 11, 25 }) rows.Add(GameScene.Name, stage);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_scene_shows_no_big_picture_it_did_not_name_ahead(string scene, int stage)
    {
        using var game = new TestGame(seed: 3);
        Runtime.Current.Session.StageIndex = stage;
        var named = game.runtime.scenes.BigPicturesOf(scene).ToHashSet();
        game.Load(scene);
        game.Frames(30);

        var shown = new HashSet<string>();
        foreach (var d in game.runtime.Drawers)
            if (d is SpriteRenderer { sprite: { } s } sr && sr.gameObject.isAlive) shown.Add(s.path);
        foreach (var go in game.runtime.Objects)
            if (go.GetComponent<Image>() is { sprite: { } s }) shown.Add(s.path);
        var big = shown.Where(p => Resources.LoadSprite(p) is { } s && s.pixelWidth * s.pixelHeight > Resources.BigPicturePixels).ToList();

        Assert.NotEmpty(big);
        Assert.All(big, p => Assert.Contains(p, named));
    }

    // Boss pictures are left out of the small pictures decoded after the first frame: each stage's must be
    // named by the play scene instead, and no scene's named pictures may depend on a runtime existing.
    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(25)]
    public void The_play_scene_names_its_stages_boss_picture(int stage)
    {
        using var game = new TestGame(seed: 3);
        Runtime.Current.Session.StageIndex = stage;
        var row = Campaign.InstalledIn(Runtime.Current).Stages[stage];
        var boss = Campaign.InstalledIn(Runtime.Current).Bosses[row.Boss.Class].Picture;

        Assert.StartsWith(SceneList.NotAheadFolders[0], boss);
        Assert.Contains(boss, game.runtime.scenes.BigPicturesOf(GameScene.Name));
        Assert.Equal(game.runtime.scenes.BigPicturesOf(GameScene.Name), SceneList.BigPicturesOf(GameScene.Name, game.runtime));
        // Before a run the host is told the pictures every stage shows, and no more.
        Assert.Subset(game.runtime.scenes.BigPicturesOf(GameScene.Name).ToHashSet(), SceneList.BigPicturesOf(GameScene.Name).ToHashSet());
        Assert.Equal(game.runtime.scenes.BigPicturesOf(game.runtime.scenes.sceneNames[0]), SceneList.BigPicturesOf(null));
    }
}
