/*
 * Opens the play scene at a chosen stage and checks what stands in it before any real play:
 * camera, backdrop, effects, gauges, panels and stage scripts. Open does the loading, and the
 * tests then reach the objects through the managers the scene leaves in the session or by their
 * path under the canvas. A test that changes something, such as the life bar, measures it before
 * and after within the same game.
 */
using System.Numerics;
using Starfront.Content.Assets;
using Starfront.Content.Scenes;
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Content.Tests.Scenes.Game;

public sealed class GameSceneTests : IDisposable
{
    readonly TestGame game = new();
    public void Dispose() => game.Dispose();

    /// <summary>
    /// Load takes only the scene's name, so the stage has to be put in the session first. The frame
    /// lets the new objects run once before they are read.
    /// </summary>
    void Open(int stage = 1)
    {
        Runtime.Current.Session.StageIndex = stage;
        game.Load(GameScene.Name);
        game.Frame();
    }

    [Fact]
    public void The_camera_shows_the_play_area_of_the_design()
    {
        Open();
        var cam = Camera.main!;
        Assert.Equal(new Vector3(0, 0, -10), cam.transform.position);
        Assert.Equal(5.4f, cam.orthographicSize);
    }

    [Fact]
    public void The_backdrop_has_two_tiles_of_the_default_picture_and_ten_numbered_pictures()
    {
        Open(0);
        var bg = Runtime.Current.Session.BackGround!;
        Assert.Equal(10, bg.MaxBackground);
        Assert.NotSame(bg.Backdrop, bg.Backdrop1);
        Assert.Equal(AssetCatalog.Backdrops.Default, bg.Backdrop!.GetComponent<SpriteRenderer>()!.sprite?.path);
        Assert.Equal(AssetCatalog.Backdrops.Default, bg.Backdrop1!.GetComponent<SpriteRenderer>()!.sprite?.path);
        // The drawn width of a tile must agree with DistanceX to three decimals, so a picture of
        // another width or scale needs that distance changed with it.
        Assert.Equal(bg.DistanceX, bg.Backdrop!.GetComponent<SpriteRenderer>()!.worldSize.X, 3);
        Assert.Equal(SortingLayers.Background, bg.Backdrop.GetComponent<SpriteRenderer>()!.sortingLayerName);
    }

    [Fact]
    public void The_effects_keeper_has_a_particle_explosion_and_a_coin_sparkle()
    {
        Open();
        var fx = Runtime.Current.Session.EffectManager!;
        Assert.Equal(5, fx.BlastMax);
        Assert.NotNull(fx.CoinEffect!.GetComponent<ParticleSystem>());
        fx.ShowBlast0(Vector3.Zero);
        // No frame runs between the call and this check, so the burst must have its particles at
        // once.
        Assert.True(fx.Blasts0[0]!.GetComponent<ParticleSystem>()!.particleCount > 0);
    }

    [Fact]
    public void The_gauges_show_their_values_and_the_boss_bar_and_panels_start_hidden()
    {
        Open();
        Assert.Equal("100 / 100", game.Label("Canvas/LifeBar/Text"));
        Assert.Equal("200 / 200", game.Label("Canvas/PowerBar/Text"));
        var pm = Runtime.Current.Session.PowerManager!;
        // Joined with "or", so a single part left showing is enough to fail.
        Assert.False(pm.BossLife!.enabled || pm.BossLifeBg!.enabled || pm.BossLifeIcon!.enabled);
        var gm = Runtime.Current.Session.GameManager!;
        Assert.False(gm.StartupPanel!.activeSelf || gm.WarningPanel!.activeSelf || gm.TutorialPanel!.activeSelf);
        Assert.Equal(4, gm.SkillButtons.Count);
        Assert.Equal(game.Text("hud.ready"), gm.ReadyText!.text);
    }

    [Fact]
    public void A_shrinking_bar_keeps_its_left_end_and_the_boss_bar_its_foot()
    {
        Open();
        var pm = Runtime.Current.Session.PowerManager!;
        var full = pm.LifeLine!.rect!.screenRect;
        // Life starts at 100, so taking 50 must halve the width while the left edge stays. The
        // full rectangle is read first as the measure.
        pm.DecreaseLife(50);
        var half = pm.LifeLine.rect!.screenRect;
        Assert.Equal(full.x, half.x, 2);
        Assert.Equal(full.width / 2, half.width, 2);

        // Filled first to get the full height; at 0.25 the bar must be a quarter as high with its
        // lower edge unmoved.
        pm.SetBossLife(1f);
        var boss = pm.BossLife!.rect!.screenRect;
        pm.SetBossLife(0.25f);
        var quarter = pm.BossLife.rect!.screenRect;
        Assert.Equal(boss.y, quarter.y, 2);
        Assert.Equal(boss.height / 4, quarter.height, 2);
    }

    /// <summary>Corners the other parts of the HUD use: pause (top left), counters (top right), items and skills (bottom).</summary>
    static readonly ScreenRect[] Reserved =
    {
        new(0, 940, 160, 140),
        new(1420, 950, 500, 130),
        new(0, 0, 760, 280),
        new(1160, 0, 760, 340),
    };

    [Theory]
    [InlineData("Canvas/LifeBar")]
    [InlineData("Canvas/PowerBar")]
    [InlineData("Canvas/GunLevel")]
    [InlineData("Canvas/BossBar")]
    [InlineData("Canvas/BossBar/Icon")]
    public void The_gauges_leave_the_corners_to_the_controls(string path)
    {
        Open();
        var r = game.Get<UIRect>(path).screenRect;
        // Two rectangles overlap when they cross on both axes. The comparisons are strict, so
        // touching is allowed: a gauge starting at x = 160 clears the pause corner, which spans 0
        // to 160.
        foreach (var z in Reserved)
            Assert.False(r.x < z.xMax && z.x < r.xMax && r.y < z.yMax && z.y < r.yMax, $"{path} {r} overlaps {z}");
    }

    [Fact]
    public void The_modal_panels_lie_over_every_other_control()
    {
        Open();
        var canvas = game.Get("Canvas").transform;
        // Later children lie over earlier ones, so the panels must come last and in the order of
        // PanelNames. A control added to the canvas after them fails here.
        var last = Enumerable.Range(0, canvas.childCount).Select(i => canvas.GetChild(i).gameObject.name).TakeLast(GameHud.PanelNames.Length);
        Assert.Equal(GameHud.PanelNames, last);
    }

    [Fact]
    public void Every_stage_index_has_a_stage_script()
    {
        Open();
        var gm = Runtime.Current.Session.GameManager!;
        Assert.Equal(Runtime.Current.Session.MaxStage, gm.Scenes.Count);
        // Stages may share a script, so a repeated template is built only once.
        foreach (var t in gm.Scenes.Distinct())
        {
            var go = Runtime.Current.Instantiate(t);
            Assert.NotNull(go.GetComponent<SceneSetup>());
            Behaviour.Destroy(go);
        }
    }
}
