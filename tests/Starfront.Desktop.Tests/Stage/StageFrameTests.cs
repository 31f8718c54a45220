using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Starfront.Content.Scenes;
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Starfront.Desktop.Tests.Stage;

/// <summary>A frame of a stage in play, drawn with the game's own pictures and checked by pixels.</summary>
[Collection(GraphicsCollection.Name)]
public sealed class StageFrameTests : IDisposable
{
    readonly GraphicsFixture gfx;
    readonly TestGame game = new();

    public StageFrameTests(GraphicsFixture gfx)
    {
        this.gfx = gfx;
        gfx.renderer.textures.Clear(); // other tests may have cached their own pictures under the same paths
    }

    public void Dispose() => game.Dispose();

    static int Brightness(XnaColor c) => c.R + c.G + c.B;

    /// <summary>A screen rectangle (y up) as a picture rectangle (y down).</summary>
    static Rectangle Rect(ScreenRect r) => new((int)r.x, Screen.height - (int)r.yMax, (int)r.width, (int)r.height);

    Rectangle WorldRect(Vector3 centre, Vector2 size)
    {
        var c = game.WorldToScreen(centre);
        float ppu = Screen.height / 10.8f;
        return new Rectangle((int)(c.X - size.X * ppu / 2), Screen.height - (int)(c.Y + size.Y * ppu / 2), (int)(size.X * ppu), (int)(size.Y * ppu));
    }

    [Fact]
    public void A_frame_of_play_shows_the_backdrop_the_craft_its_shots_and_the_gauges()
    {
        Runtime.Current.Session.StageIndex = 1;
        game.Load(GameScene.Name);
        var gm = Runtime.Current.Session.GameManager!;
        for (int i = 0; i < gm.Scenes.Count; i++) gm.Scenes[i] = GameScene.PlaceholderScript; // no foes: a steady picture
        Assert.True(game.RunUntil(() => gm.StartedScene != null, 5f));
        Runtime.Current.Session.Player!.UpgradeGun();
        Runtime.Current.Session.Player!.UpgradeGun(); // two shots a volley
        game.Advance(1.5f);

        var picture = gfx.Render(game);
        Save(picture);

        // The backdrop: nowhere the camera's plain clear colour, and starry rather than flat.
        var sky = new Rectangle(700, 600, 500, 300);
        Assert.True(picture.Count(sky, c => Brightness(c) > 25) > sky.Width * sky.Height * 0.9, "the backdrop covers the sky");
        Assert.True(picture.Count(sky, c => Brightness(c) > 300) > 20, "stars shine on the backdrop");

        // The craft: a bright body where it flies, far brighter than the same patch of sky.
        var craft = Runtime.Current.Session.Player!;
        var sprite = craft.GetComponent<SpriteRenderer>()!.sprite!;
        var body = WorldRect(craft.transform.position, sprite.size * 0.6f);
        var patch = new Rectangle(sky.X, sky.Y, body.Width, body.Height);
        int lit = picture.Count(body, c => Brightness(c) > 450);
        Assert.True(lit > body.Width * body.Height / 5, $"craft lit pixels {lit}");
        Assert.True(lit > 5 * picture.Count(patch, c => Brightness(c) > 450));

        // The shots: each glows cyan at its centre.
        var shots = game.AllActive<BulletController>().Where(s => s.transform.position.X < 9f).ToList();
        Assert.True(shots.Count >= 2);
        foreach (var s in shots)
        {
            var at = WorldRect(s.transform.position, new Vector2(0.1f, 0.06f));
            Assert.True(picture.Count(at, c => c.G > 150 && c.B > 150) > 0, $"shot at {s.transform.position}");
        }

        // The gauges: a green life bar and a blue power bar, full, with their values written over them.
        var life = Rect(game.Get<UIRect>("Canvas/LifeBar/Fill").screenRect);
        var power = Rect(game.Get<UIRect>("Canvas/PowerBar/Fill").screenRect);
        Assert.True(picture.Count(life, c => c.G > c.R + 40 && c.G > c.B) > life.Width * life.Height / 2);
        Assert.True(picture.Count(power, c => c.B > c.R + 40) > power.Width * power.Height / 2);
        Assert.Equal("100 / 100", game.Label("Canvas/LifeBar/Text"));
        var text = Rect(game.Get<UIRect>("Canvas/LifeBar/Text").screenRect);
        Assert.True(picture.Count(text, c => Brightness(c) > 700) > 40, "the life value is written");
    }

    // Set STARFRONT_FRAME_DIR to keep the picture for a look.
    void Save(Picture picture)
    {
        var dir = Environment.GetEnvironmentVariable("STARFRONT_FRAME_DIR");
        if (string.IsNullOrEmpty(dir)) return;
        using var tex = new Texture2D(gfx.device, picture.width, picture.height);
        tex.SetData(picture.pixels);
        using var fs = File.Create(Path.Combine(dir, "stage-frame.png"));
        tex.SaveAsPng(fs, picture.width, picture.height);
    }
}
