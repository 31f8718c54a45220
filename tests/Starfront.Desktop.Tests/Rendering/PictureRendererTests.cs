/*
 * Drives the whole renderer from the outside: each test builds a small scene, has the graphics
 * fixture draw it, and checks single pixels or the bounds of lit areas in the picture read back.
 * The tests follow one path: make pictures in a temporary assets folder, create objects inside
 * game.LoadBuilt, call Render, then compare with positions worked out by hand. Those positions
 * rest on a 1920x1080 picture with its centre at (960, 540) and 100 pixels to a world unit, world
 * y pointing up and picture y down. Canvas positions are offsets from the same centre, in pixels.
 */
using System.Numerics;
using Starfront.Content.UiKit;
using A = Starfront.Content.Assets.AssetCatalog;
using Starfront.Desktop.Rendering;
using Starfront.Engine;
using Starfront.Testing;
using Color = Starfront.Engine.Color;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Starfront.Desktop.Tests.Rendering;

/// <summary>Real frames drawn offscreen and read back pixel by pixel.</summary>
[Collection(GraphicsCollection.Name)]
public sealed class PictureRendererTests : IDisposable
{
    readonly GraphicsFixture gfx;
    readonly TestPictures pictures;
    readonly TestGame game = new();

    /// <summary>
    /// xUnit makes a new instance for each test case, so game and pictures start fresh while the
    /// fixture comes from the graphics collection. Creating TestPictures clears the renderer's
    /// textures and points Resources.Root at a new folder, so it has to happen before a test loads
    /// any sprite.
    /// </summary>
    public PictureRendererTests(GraphicsFixture gfx)
    {
        this.gfx = gfx;
        pictures = new TestPictures(gfx);
    }

    /// <summary>
    /// The game goes first, while its assets folder still exists; disposing the pictures then puts
    /// the old Resources.Root back and deletes the folder.
    /// </summary>
    public void Dispose()
    {
        game.Dispose();
        pictures.Dispose();
    }

    /// <summary>
    /// Channels are only 0 or 255, so an opaque sprite drawn unscaled can be compared for exact
    /// equality, without a tolerance.
    /// </summary>
    static readonly XnaColor Red = new(255, 0, 0), Green = new(0, 255, 0), Blue = new(0, 0, 255);

    /// <summary>
    /// Compares channel by channel and ignores alpha; a difference equal to the tolerance still
    /// passes, so 125 to 131 all count as near 128.
    /// </summary>
    static bool Near(XnaColor c, int r, int g, int b, int tolerance = 3) =>
        Math.Abs(c.R - r) <= tolerance && Math.Abs(c.G - g) <= tolerance && Math.Abs(c.B - b) <= tolerance;

    /// <summary>
    /// The sum must exceed 60, so a grey of (20, 20, 20) still counts as dark while (21, 21, 21) is
    /// lit.
    /// </summary>
    static bool Lit(XnaColor c) => c.R + c.G + c.B > 60;

    /// <summary>
    /// Call it inside LoadBuilt, as the tests here do. The background falls back to black, which is
    /// what lets tests treat a lit pixel as something drawn.
    /// </summary>
    static Camera MakeCamera(float x = 0, float y = 0, Color? background = null)
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.transform.position = new Vector3(x, y, -10);
        cam.backgroundColor = background ?? Color.black;
        return cam;
    }

    /// <summary>
    /// Creation order matters to callers: with equal layer and order, the drawer made later is
    /// expected on top.
    /// </summary>
    static SpriteRenderer Drawer(string name, Sprite sprite, Vector3 at, string layer = SortingLayers.Default, int order = 0)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingLayerName = layer;
        sr.sortingOrder = order;
        return sr;
    }

    Picture Render() => gfx.Render(game);

    // ------------------------------------------------------------ world

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f, 40, 20)]
    [InlineData(1f, 0.5f, 2f, -1f, 0f, 1f, 40, 20)]
    [InlineData(-3f, 2f, -9f, 4.5f, 0f, 1f, 40, 20)]
    [InlineData(0f, 0f, 3f, 1f, 90f, 1f, 20, 40)]
    [InlineData(0f, 0f, -2f, -2f, 0f, 2f, 80, 40)]
    public void Sprite_lands_where_the_camera_sees_its_world_point(float camX, float camY, float x, float y, float rotation, float scale, int w, int h)
    {
        var square = pictures.Solid("test/square", 40, 20, Red);
        game.LoadBuilt(() =>
        {
            MakeCamera(camX, camY);
            var sr = Drawer("Square", square, new Vector3(x, y, 0));
            sr.transform.rotation = rotation;
            sr.transform.localScale = new Vector3(scale, scale, 1);
        });

        // Only the red channel is tested, at half strength, so blurred edge pixels do not widen
        // the box by much. If nothing red was drawn, Bounds gives null and the test fails here.
        var box = Render().Bounds(c => c.R > 128)!.Value;

        // In the second case the camera is at (1, 0.5) and the sprite at (2, -1): x is 1 * 100 +
        // 960 = 1060 and y is 540 + 1.5 * 100 = 690. The y term is subtracted because picture rows
        // count downwards.
        float expectX = (x - camX) * 100 + 960, expectY = 540 - (y - camY) * 100;
        Assert.InRange(box.Center.X, expectX - 1.5f, expectX + 1.5f);
        Assert.InRange(box.Center.Y, expectY - 1.5f, expectY + 1.5f);
        // The expected size is given per case: a quarter turn swaps 40x20 into 20x40, and scale 2
        // doubles it. One pixel over or two under is allowed for edge rounding.
        Assert.InRange(box.Width, w - 2, w + 1);
        Assert.InRange(box.Height, h - 2, h + 1);
    }

    [Theory]
    [InlineData(SortingLayers.Enemy, 0, SortingLayers.Background, 5, "first")]
    [InlineData(SortingLayers.Background, 0, SortingLayers.Enemy, -5, "second")]
    [InlineData(SortingLayers.Default, 3, SortingLayers.Default, 2, "first")]
    [InlineData(SortingLayers.Default, 2, SortingLayers.Default, 3, "second")]
    [InlineData(SortingLayers.Player, 1, SortingLayers.Player, 1, "second")]
    public void Drawers_stack_by_layer_then_order_then_creation(string firstLayer, int firstOrder, string secondLayer, int secondOrder, string onTop)
    {
        // Both squares have the same size and place, so the centre pixel shows only the one drawn
        // last.
        var red = pictures.Solid("test/red", 50, 50, Red);
        var green = pictures.Solid("test/green", 50, 50, Green);
        game.LoadBuilt(() =>
        {
            MakeCamera();
            Drawer("First", red, Vector3.Zero, firstLayer, firstOrder);
            Drawer("Second", green, Vector3.Zero, secondLayer, secondOrder);
        });

        var centre = Render().At(960, 540);

        Assert.Equal(onTop == "first" ? Red : Green, centre);
    }

    [Theory]
    [InlineData(8)]   // a few layer and order pairs
    [InlineData(300)] // more pairs than the renderer groups by counting
    public void Many_sprites_stack_by_layer_then_order_then_creation_at_every_place(int orders)
    {
        // Columns of stacked sprites, each column's drawers made in a shuffled order; the one drawn last
        // (highest layer, then order, then latest made) must show in every column.
        var shades = Enumerable.Range(0, 20).Select(i => pictures.Solid($"test/shade{i}", 20, 20, new XnaColor(i * 12, 255 - i * 12, (i * 37) % 256))).ToArray();
        // Seeding with the case's own number makes the shuffle the same on every run, so a failure
        // can be repeated.
        var random = new Random(orders);
        var expected = new XnaColor[16];
        game.LoadBuilt(() =>
        {
            MakeCamera();
            string[] layers = { SortingLayers.Default, SortingLayers.Enemy, SortingLayers.Bullet };
            for (int column = 0; column < 16; column++)
            {
                (int layer, int order, int made) best = (-1, 0, 0);
                // The starting best has layer -1, below every real index, so the first drawer
                // always replaces it and each column gets an expected colour.
                for (int j = 0; j < 12; j++)
                {
                    // The index into layers serves as the layer's rank, so that array must stay
                    // listed from lowest to highest. Orders run on both sides of zero: with 8 they
                    // go from -4 to 3.
                    int layer = random.Next(layers.Length), order = random.Next(orders) - orders / 2, shade = random.Next(shades.Length);
                    Drawer($"S{column}.{j}", shades[shade], new Vector3(-8 + column, 0, 0), layers[layer], order);
                    // Tuples compare item by item, so this key is the stacking rule itself: layer,
                    // then order, then creation. As j differs within a column, two keys are never
                    // equal.
                    var key = (layer, order, j);
                    // The colour formula repeats the one that filled shades; change both together
                    // or the expected colours stop matching the pictures.
                    if (key.CompareTo(best) > 0) { best = key; expected[column] = new XnaColor(shade * 12, 255 - shade * 12, (shade * 37) % 256); }
                }
            }
        });

        var picture = Render();

        // Columns stand one unit, or 100 pixels, apart and the sprites are 20 wide, so neighbours
        // do not touch: column 0 is read at x 160 and column 15 at x 1660.
        for (int column = 0; column < 16; column++) Assert.Equal(expected[column], picture.At(960 + (-8 + column) * 100, 540));
    }

    [Fact]
    public void More_sprites_of_one_picture_than_one_draw_takes_are_all_drawn_in_order()
    {
        // 9,000 sprites of one picture on a grid, more than one draw call takes: every one shows, and one
        // made late lies over an early one in the same place.
        var white = pictures.Solid("test/white", 6, 6, XnaColor.White);
        game.LoadBuilt(() =>
        {
            MakeCamera();
            for (int i = 0; i < 9000; i++)
                Drawer($"S{i}", white, Cell(i)).color = new Color(0, 0, 1);
            Drawer("Late", white, Cell(100)).color = new Color(1, 0, 0);
        });
        // A hundred cells to a row, 0.1 units or 10 pixels apart, so the 6 pixel sprites leave
        // gaps and cannot hide one another. Cell 8999 is column 99 of row 89, at (4.9, -4.4),
        // which is pixel (1450, 980).
        static Vector3 Cell(int i) => new(-5 + (i % 100) * 0.1f, 4.5f - (i / 100) * 0.1f, 0);
        // Each cell's centre in picture pixels.
        static (int x, int y) At(int i) => (960 + (int)MathF.Round((-5 + (i % 100) * 0.1f) * 100), 540 - (int)MathF.Round((4.5f - (i / 100) * 0.1f) * 100));

        var picture = Render();

        // Looks at the first and last sprites and at two neighbours deep in the list, where a
        // split between draws could lose or misplace one.
        foreach (int i in new[] { 0, 8191, 8192, 8999 }) Assert.Equal(Blue, picture.At(At(i).x, At(i).y));
        // Cell 100 is the start of the second row, pixel (460, 100). It holds an early blue sprite
        // and the red one made after all the others, so red shows only if order survives across
        // draws.
        Assert.Equal(Red, picture.At(At(100).x, At(100).y));
    }

    [Fact]
    public void Flash_lays_its_colour_over_the_sprite_shape_only()
    {
        // A red disc: the flash must whiten the disc and leave its transparent corners alone.
        var disc = pictures.Make("test/disc", 40, 40, (x, y) =>
            (x - 19.5f) * (x - 19.5f) + (y - 19.5f) * (y - 19.5f) < 18 * 18 ? Red : XnaColor.Transparent);
        // Kept outside the build callback so that the trigger can be pulled between two renders of
        // the same scene.
        Animator? animator = null;
        game.LoadBuilt(() =>
        {
            MakeCamera();
            var sr = Drawer("Disc", disc, Vector3.Zero);
            animator = sr.gameObject.Add<Animator>(a => a.With("Hit", AnimationClip.Flash(Color.white, 0.5f)));
        });

        // The frame before the trigger proves that the disc is red by itself, so the white seen
        // later can only come from the flash.
        Assert.Equal(Red, Render().At(960, 540));
        animator!.SetTrigger("Hit");
        var flashed = Render();

        Assert.Equal(XnaColor.White, flashed.At(960, 540));
        // This point lies about 27 pixels from the centre, outside the disc's radius of 18 but
        // inside its 40x40 picture. A flash that ignored the picture's alpha would whiten it.
        Assert.Equal(XnaColor.Black, flashed.At(960 - 19, 540 - 19));
    }

    [Fact]
    public void Additive_drawer_adds_its_colour_to_what_is_below()
    {
        var green = pictures.Solid("test/green", 50, 50, Green);
        var red = pictures.Solid("test/red", 50, 50, Red);
        game.LoadBuilt(() =>
        {
            MakeCamera();
            Drawer("Below", green, Vector3.Zero, SortingLayers.Default);
            Drawer("Glow", red, Vector3.Zero, SortingLayers.Effect).additive = true;
        });

        // Red added to green gives yellow; ordinary blending of the opaque red square would have
        // left pure red.
        Assert.Equal(new XnaColor(255, 255, 0), Render().At(960, 540));
    }

    [Fact]
    public void Half_transparent_pixels_blend_once_over_what_is_below()
    {
        // Premultiplied on load and blended once: half-white over black is mid grey, not white or dark grey.
        var veil = pictures.Solid("test/veil", 50, 50, new XnaColor(255, 255, 255, 128));
        game.LoadBuilt(() =>
        {
            MakeCamera();
            Drawer("Veil", veil, Vector3.Zero).color = new Color(1, 1, 1, 1);
        });

        // White at alpha 128 over black gives 255 * 128 / 255 = 128. Applying the alpha twice
        // would give about 64, well outside the tolerance.
        Assert.True(Near(Render().At(960, 540), 128, 128, 128), Render().At(960, 540).ToString());
    }

    [Fact]
    public void Particles_are_drawn_at_their_world_points()
    {
        game.LoadBuilt(() =>
        {
            MakeCamera();
            var go = new GameObject("Sparks");
            go.transform.position = new Vector3(4, -2, 0);
            go.Add<ParticleSystem>(p =>
            {
                // One particle with equal minimum and maximum values leaves nothing to chance: at
                // speed 0 it stays on its emitter, and a lifetime of 10 keeps it alive for the
                // render.
                p.burstCount = 1;
                p.speedMin = p.speedMax = 0;
                p.sizeMin = p.sizeMax = 1;
                p.lifetimeMin = p.lifetimeMax = 10;
                p.additive = false;
                p.playOnAwake = true;
            });
        });

        var picture = Render();

        // The emitter at (4, -2) maps to 400 pixels right of the centre and 200 below it. The
        // black centre checked next shows the particle was not drawn at the world origin.
        Assert.True(Lit(picture.At(960 + 400, 540 + 200)));
        Assert.Equal(XnaColor.Black, picture.At(960, 540));
    }

    [Fact]
    public void Missing_picture_leaves_the_picture_empty_and_logs_once()
    {
        game.LoadBuilt(() =>
        {
            MakeCamera();
            // The sprite is built by hand instead of through TestPictures, so no file stands
            // behind its path.
            Drawer("Ghost", new Sprite("test/gone", 50, 50), Vector3.Zero);
        });

        // The first frame meets the missing file and the second meets it again; Single would fail
        // if each of them logged a line.
        Render();
        var picture = Render();

        Assert.Null(picture.Bounds(Lit));
        Assert.Single(game.log, line => line.Contains("test/gone"));
    }

    // ------------------------------------------------------------ canvases

    [Theory]
    [InlineData(true, 255)]
    [InlineData(false, 77)] // the disabled tint: half grey at 0.6 alpha over black
    public void Plain_image_is_a_rectangle_of_its_colour_tinted_by_its_button(bool interactable, int expected)
    {
        Button? button = null;
        game.LoadBuilt(() =>
        {
            MakeCamera();
            var canvas = Ui.Canvas();
            button = Ui.Button(canvas, "Go", null, new Vector2(0, 0), new Vector2(200, 100), color: Color.white);
            button.interactable = interactable;
        });

        var picture = Render();

        Assert.True(Near(picture.At(960, 540), expected, expected, expected), picture.At(960, 540).ToString());
        // A 200x100 button centred on (960, 540) starts at (860, 490). The threshold of 40 lies
        // below the disabled grey of 77, so both cases give the same rectangle.
        Assert.Equal(new Rectangle(860, 490, 200, 100), picture.Bounds(c => c.R > 40));
    }

    [Theory]
    [InlineData(10f, 0, 0, 255)] // sliced: the 10 px border stays 10 px, so 40 px in is the middle
    [InlineData(0f, 255, 0, 0)]  // stretched ten times: the border is 100 px wide
    public void Sliced_image_keeps_its_border_at_its_own_size(float border, int r, int g, int b)
    {
        // A red border 10 pixels wide around a blue middle of 10x10. The image below finds it by
        // its asset path, not through this variable.
        var frame = pictures.Make("test/frame", 30, 30, (x, y) => x < 10 || y < 10 || x >= 20 || y >= 20 ? Red : Blue);
        game.LoadBuilt(() =>
        {
            MakeCamera();
            var canvas = Ui.Canvas();
            var img = Ui.Image(canvas, "Frame", "test/frame", Vector2.Zero, new Vector2(300, 300));
            img.sliceBorder = border;
        });

        var picture = Render();

        Assert.True(Near(picture.At(810 + 5, 540), 255, 0, 0, 10));
        // The image's left edge is at x 810. Stretched tenfold, 40 pixels in falls on source
        // column 4, still red; sliced, it is already past the 10 pixel border and blue.
        Assert.True(Near(picture.At(810 + 40, 540), r, g, b, 10), picture.At(850, 540).ToString());
        Assert.True(Near(picture.At(960, 540), 0, 0, 255, 10));
    }

    [Fact]
    public void Wide_round_button_has_half_circles_at_its_ends_and_a_straight_middle()
    {
        // The sprite returned is not needed: writing the file at the button's own asset path is
        // enough for Ui.Button to pick it up from the temporary folder.
        pictures.Make(A.Ui.ButtonRound, 128, 128, (x, y) => (x - 63.5f) * (x - 63.5f) + (y - 63.5f) * (y - 63.5f) <= 64 * 64 ? Red : XnaColor.Transparent);
        game.LoadBuilt(() =>
        {
            MakeCamera();
            Ui.Button(Ui.Canvas(), "Wide", null, Vector2.Zero, new Vector2(400, 100), null, A.Ui.ButtonRound);
        });

        // The points tell round ends from a stretched disc. Stretched to 400x100 it would be an
        // ellipse that leaves (815, 493) empty, whereas with end circles centred at x 810 and 1110
        // that point lies in the straight middle.
        var picture = Render();

        // The button spans x 760..1160, y 490..590: its ends are half circles of radius 50.
        foreach (var (x, y) in new[] { (815, 493), (1105, 587), (768, 538), (1152, 542) })
            Assert.True(Near(picture.At(x, y), 255, 0, 0, 40), $"({x}, {y}) is {picture.At(x, y)}");
        // Both points are 47 pixels from an end circle's centre on each axis, about 66 in all, so
        // they lie outside the radius of 50 and must stay dark.
        foreach (var (x, y) in new[] { (763, 493), (1157, 587) })
            Assert.False(Lit(picture.At(x, y)), $"corner ({x}, {y}) is {picture.At(x, y)}");
    }

    [Fact]
    public void Scroll_view_shows_its_content_only_inside_the_view()
    {
        game.LoadBuilt(() =>
        {
            MakeCamera();
            var canvas = Ui.Canvas();
            var scroll = Ui.HorizontalScroll(canvas, "List", Vector2.Zero, new Vector2(400, 200), 1600);
            var item = scroll.content!.gameObject.AddChild("Item");
            item.AddComponent<UIRect>().Fill();
            item.AddComponent<Image>().color = Color.white;
        });

        var picture = Render();

        // The content is 1600 wide but the view only 400x200 around the centre, so exactly (760,
        // 440, 400, 200) is lit when the clip holds on all four sides.
        Assert.Equal(new Rectangle(760, 440, 400, 200), picture.Bounds(Lit));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft)]
    [InlineData(TextAnchor.MiddleCenter)]
    [InlineData(TextAnchor.LowerRight)]
    public void Text_is_drawn_inside_its_rectangle_where_its_alignment_puts_it(TextAnchor align)
    {
        game.LoadBuilt(() =>
        {
            MakeCamera();
            var canvas = Ui.Canvas();
            var label = Ui.Label(canvas, "Stage", "关卡 1", Vector2.Zero, new Vector2(700, 300), 72, Color.white, align);
            // Without the outline the lit bounds measure the glyphs alone.
            label.outline = false;
        });
        var rect = new Rectangle(960 - 350, 540 - 150, 700, 300);

        var ink = Render().Bounds(Lit);

        Assert.NotNull(ink);
        var box = ink.Value;
        Assert.True(rect.Contains(box), $"{box} outside {rect}");
        Assert.InRange(box.Width, 150, 400); // three glyphs and a space at 72 px
        // The limits are looser vertically than horizontally because glyph ink does not fill the
        // whole height of its line.
        switch (align)
        {
            case TextAnchor.UpperLeft:
                Assert.InRange(box.Left - rect.Left, 0, 12);
                Assert.InRange(box.Top - rect.Top, 0, 30);
                break;
            case TextAnchor.LowerRight:
                Assert.InRange(rect.Right - box.Right, 0, 12);
                Assert.InRange(rect.Bottom - box.Bottom, 0, 30);
                break;
            default:
                Assert.InRange(box.Center.X, 960 - 6, 960 + 6);
                Assert.InRange(box.Center.Y, 540 - 12, 540 + 12);
                break;
        }
    }

    [Fact]
    public void Canvases_draw_in_their_order_over_the_world()
    {
        var green = pictures.Solid("test/green", 300, 300, Green);
        game.LoadBuilt(() =>
        {
            MakeCamera();
            Drawer("World", green, Vector3.Zero, SortingLayers.Foreground, 100);
            // The canvas with the higher order is made first, so drawing in creation order would
            // put red over blue and fail.
            var top = Ui.Canvas("Top", 5);
            Ui.Image(top, "Blue", null, new Vector2(0, 0), new Vector2(100, 100), new Color(0, 0, 1));
            var under = Ui.Canvas("Under", 1);
            Ui.Image(under, "Red", null, new Vector2(0, 0), new Vector2(200, 200), new Color(1, 0, 0));
        });

        var picture = Render();

        // The squares reach 50, 100 and 150 pixels from the centre. So 0 is covered by all three,
        // 75 by red and green, and 125 by green alone, which also shows that world sprites stay
        // under canvases whatever their layer.
        Assert.Equal(Blue, picture.At(960, 540));
        Assert.Equal(Red, picture.At(960 + 75, 540));
        Assert.Equal(Green, picture.At(960 + 125, 540));
    }

    // ------------------------------------------------------------ loading overlay and letterbox

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    public void Loading_overlay_dims_the_picture_and_fills_its_bar_by_progress(float progress)
    {
        game.runtime.loadingScreen = new TimedSceneLoadingScreen(game.runtime, 1f);
        game.LoadBuilt(() => MakeCamera(background: Color.white));
        Assert.Equal(XnaColor.White, Render().At(100, 100));

        game.runtime.loadingScreen.LoadScene("Title");
        // Progress is reached in steps of 0.05, so 0.25 takes 5. Rounding before the cast keeps a
        // quotient just under a whole number from losing a step.
        for (int i = 0; i < (int)MathF.Round(progress / 0.05f); i++) game.runtime.Step(0.05f);
        var picture = Render();

        var bar = PictureRenderer.LoadingBar;
        // Counts exact matches of the fill colour along one row through the bar's middle, so the
        // count is the filled width in pixels.
        int filled = picture.Count(new Rectangle(bar.X, bar.Center.Y, bar.Width, 1), c => c == PictureRenderer.LoadingFill);
        Assert.InRange(filled, bar.Width * progress - 2, bar.Width * progress + 2);
        // White dimmed to four tenths is 255 * 0.4 = 102.
        Assert.True(Near(picture.At(100, 100), 102, 102, 102), picture.At(100, 100).ToString());
    }

    [Theory]
    [InlineData(1001, 633)]  // wider than 16:9: bars above and below
    [InlineData(1279, 1021)] // taller still
    [InlineData(1501, 601)]  // much wider: bars left and right
    [InlineData(640, 360)]   // exactly 16:9: no bars
    public void Picture_is_letterboxed_into_an_odd_window(int width, int height)
    {
        game.LoadBuilt(() => MakeCamera(background: Color.white));

        var shown = gfx.RenderInWindow(game, width, height);

        var fit = Letterbox.Fit(width, height);
        // The white background fills the picture and the bars are dark, so the bright bounds are
        // the picture's place in the window.
        Assert.Equal(fit, shown.Bounds(c => c.R > 128));
        // These two checks judge Letterbox.Fit itself, since the comparison above only shows that
        // the renderer agrees with it: the shape must be 16:9 and must touch the window's full
        // width or height.
        Assert.True(Math.Abs(fit.Width / (float)fit.Height - 16f / 9f) < 0.01f);
        Assert.True(fit.Width == width || fit.Height == height);
    }
}
