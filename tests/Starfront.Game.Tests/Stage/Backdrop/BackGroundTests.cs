/*
 * Opens stages of the play scene and checks the scrolling backdrop and the sprite that marks the
 * play area's edge. Two tiles lie 19.2 units apart and move left by 0.15 per sixtieth of a second;
 * when one passes the origin, the other is placed a tile ahead of it, so the picture never runs
 * out. Tests open a stage and run a frame before they touch the tiles.
 */
using System.Numerics;
using Starfront.Content.Assets;
using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Game.Tests.Stage;

public sealed class BackGroundTests : IDisposable
{
    readonly TestGame game = new();
    public void Dispose() => game.Dispose();

    BackGround bg => Runtime.Current.Session.BackGround!;

    /// <summary>
    /// Up to 10 a stage uses the picture of its own number, apart from stage 0. Above that the
    /// remainder by 10 counts: 11 gives 1, 20 gives 0 and 25 gives 5.
    /// </summary>
    [Theory]
    [InlineData(0, "bg/default")] // the authored picture stays
    [InlineData(3, "bg/3")]
    [InlineData(7, "bg/7")]
    [InlineData(10, "bg/10")]
    [InlineData(11, "bg/1")]
    [InlineData(20, "bg/0")]
    [InlineData(25, "bg/5")]
    public void Each_stage_puts_its_picture_on_both_tiles(int stage, string picture)
    {
        game.Open(stage);
        game.Frame();
        Assert.Equal(picture, bg.ScrollBackdrop!.sprite?.path);
        Assert.Equal(picture, bg.ScrollBackdrop1!.sprite?.path);
    }

    [Fact]
    public void A_missing_picture_leaves_the_tiles_empty()
    {
        game.Open(1);
        game.Frame();
        // Raised so that 42 lies within the set, although no picture exists for it.
        bg.MaxBackground = 100;
        bg.SetBackground(42);
        Assert.Null(bg.ScrollBackdrop!.sprite);
        Assert.Null(bg.ScrollBackdrop1!.sprite);
    }

    [Fact]
    public void The_tile_that_passes_the_origin_drags_the_other_one_tile_ahead()
    {
        game.Open(1);
        game.Frame();
        // One step takes this tile from 0.05 to -0.1, just past the origin, and the other belongs
        // at -0.1 + 19.2 = 19.1.
        bg.Backdrop!.transform.position = new Vector3(0.05f, 0, 10);
        bg.Backdrop1!.transform.position = new Vector3(19.25f, 0, 10);
        game.Frame();
        Assert.Equal(-0.1f, bg.Backdrop.transform.position.X, 4);
        Assert.Equal(19.1f, bg.Backdrop1.transform.position.X, 4);

        // The roles swap, and here the jump is plain to see: a mere step would take Backdrop from
        // -19.15 to -19.3, but it must land at 19.1.
        bg.Backdrop1.transform.position = new Vector3(0.05f, 0, 10);
        bg.Backdrop.transform.position = new Vector3(-19.15f, 0, 10);
        game.Frame();
        Assert.Equal(-0.1f, bg.Backdrop1.transform.position.X, 4);
        Assert.Equal(19.1f, bg.Backdrop.transform.position.X, 4);
    }

    [Theory]
    [InlineData(1, 1f, 60f)] // playing
    [InlineData(3, 0f, 60f)] // paused, time stands
    [InlineData(2, 1f, 60f)] // ended
    [InlineData(1, 1f, 144f)] // a faster screen: smaller steps, the same speed
    [InlineData(3, 0f, 30f)]
    public void The_backdrop_scrolls_a_step_per_60_Hz_frame_whatever_the_status(int status, float timeScale, float frameRate)
    {
        game.frameRate = frameRate;
        game.Open(1);
        game.Frame();
        Runtime.Current.Session.Status = (GameStatus)status;
        Time.timeScale = timeScale;
        float x = bg.Backdrop!.transform.position.X;
        // A sixth of a second: ten steps of 0.15.
        game.Frames((int)(frameRate / 6f));
        // 10, 24 or 5 frames must all cover 1.5 units, which makes 0.15 a frame at 60 Hz, 0.0625
        // at 144 and 0.3 at 30. The rows with a time scale of 0 expect the same distance, so
        // scrolling cannot run on scaled time.
        Assert.Equal(x - 1.5f, bg.Backdrop.transform.position.X, 3);
        Assert.Equal(bg.Backdrop.transform.position.X + 19.2f, bg.Backdrop1!.transform.position.X, 3);
    }

    [Fact]
    public void Changing_the_picture_walks_through_the_set_and_wraps_to_zero()
    {
        game.Open(1);
        game.Frame();
        // The maximum is itself a valid number: with 2 the set is 0, 1 and 2, so 1 moves on to 2
        // and only then wraps to 0.
        bg.MaxBackground = 2;
        bg.CurrentBg = 1;
        bg.ChangeBackground();
        Assert.Equal(2, bg.CurrentBg);
        bg.ChangeBackground();
        Assert.Equal(0, bg.CurrentBg);
    }

    [Fact]
    public void The_play_area_edge_is_stretched_over_exactly_what_the_camera_sees()
    {
        game.Open(1);
        game.Frame();
        var edge = game.Get<SpriteRenderer>("Boundary");
        Assert.NotNull(edge.sprite);
        var size = edge.worldSize;
        Assert.Equal(19.2f, size.X, 3);
        Assert.Equal(10.8f, size.Y, 3);
        Assert.Equal(AssetCatalog.Ui.PlayAreaEdge, edge.sprite!.path);
    }
}
