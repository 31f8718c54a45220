using Microsoft.Xna.Framework.Graphics;
using Starfront.Engine;
using Starfront.Testing;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace Starfront.Desktop.Tests.Rendering;

/// <summary>
/// The title's panels are surfaces: with a panel open, what lies under the panel (buttons, logo, backdrop)
/// leaves no trace inside it, while the dim around it still darkens the title.
/// </summary>
[Collection(GraphicsCollection.Name)]
public sealed class OpaquePanelTests : IDisposable
{
    readonly GraphicsFixture gfx;
    readonly TestGame game = new(language: "en");

    public OpaquePanelTests(GraphicsFixture gfx)
    {
        this.gfx = gfx;
        gfx.renderer.textures.Clear();
    }

    public void Dispose() => game.Dispose();

    static int Brightness(Microsoft.Xna.Framework.Color c) => c.R + c.G + c.B;

    static double MeanBrightness(Picture p, Rectangle r)
    {
        double sum = 0;
        for (int y = r.Top; y < r.Bottom; y++)
            for (int x = r.Left; x < r.Right; x++) sum += Brightness(p.At(x, y));
        return sum / (r.Width * r.Height);
    }

    [Theory]
    [InlineData("SettingPanel", "Canvas/SettingsButton")]
    [InlineData("AchievementsPanel", "Canvas/AchievementsButton")]
    [InlineData("LeaderboardPanel", "Canvas/LeaderboardButton")]
    [InlineData("QuitBox", null)]
    public void Nothing_of_the_title_reads_through_an_open_panel_and_the_dim_stays(string panelName, string? opener)
    {
        game.Load("Title");
        game.Frames(3);
        if (opener != null) game.Click(opener); else game.PressEscape();
        game.Frames(2);
        var root = game.Get("Canvas/" + panelName);
        Assert.True(root.activeSelf);
        var r = root.FindChild("Panel")!.GetComponent<UIRect>()!.screenRect;
        // Inside the rounded corners and the edge line.
        const int Inset = 40;
        var inside = new Rectangle((int)r.x + Inset, Screen.height - (int)r.yMax + Inset, (int)r.width - 2 * Inset, (int)r.height - 2 * Inset);

        var open = gfx.Render(game);
        Save(open, $"panel-{panelName}.png");
        root.SetActive(false);
        var title = gfx.Render(game);
        root.SetActive(true);
        var canvas = game.Get("Canvas").transform;
        var hidden = new List<GameObject>();
        for (int i = 0; i < canvas.childCount; i++)
        {
            var child = canvas.GetChild(i).gameObject;
            if (child != root && child.activeSelf) { child.SetActive(false); hidden.Add(child); }
        }
        var alone = gfx.Render(game);
        foreach (var child in hidden) child.SetActive(true);

        // Whatever lay below, the panel's inside is the same to the pixel.
        int worst = 0;
        for (int y = inside.Top; y < inside.Bottom; y++)
            for (int x = inside.Left; x < inside.Right; x++)
            {
                var a = open.At(x, y);
                var b = alone.At(x, y);
                worst = Math.Max(worst, Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))));
            }
        Assert.True(worst <= 1, $"the title reads through the {panelName} (a pixel differs by {worst})");
        Assert.True(MeanBrightness(title, inside) > 5, "the title under the panel is not blank");

        // The dim: the title beside the panel shows darker than without it.
        var band = new Rectangle(20, 200, 120, 700);
        Assert.InRange(MeanBrightness(open, band), 0.3 * MeanBrightness(title, band), 0.5 * MeanBrightness(title, band));
    }

    // Set STARFRONT_FRAME_DIR to keep the picture for a look.
    void Save(Picture picture, string name)
    {
        var dir = Environment.GetEnvironmentVariable("STARFRONT_FRAME_DIR");
        if (string.IsNullOrEmpty(dir)) return;
        GlThread.Run(() =>
        {
            using var tex = new Texture2D(gfx.device, picture.width, picture.height);
            tex.SetData(picture.pixels);
            using var fs = File.Create(Path.Combine(dir, name));
            tex.SaveAsPng(fs, picture.width, picture.height);
        });
    }
}
