using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Starfront.Desktop.Rendering;
using Starfront.Engine;
using Starfront.Testing;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Starfront.Desktop.Tests.Rendering;

/// <summary>
/// Drawing text: the glyph atlas is kept small, and text that outgrows it must still be drawn, from the next
/// atlas; a label drawn again unchanged costs no memory (a frame of the play scene draws dozens).
/// </summary>
[Collection(GraphicsCollection.Name)]
public sealed class TextDrawingTests(GraphicsFixture gfx)
{
    [Fact]
    public void Glyphs_past_a_full_atlas_are_still_drawn()
    {
        // At the largest size, these glyphs need several times one atlas's area.
        const string glyphs = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789关卡商店";
        var unlit = GlThread.Run(() =>
        {
            using var text = new TextRenderer();
            var font = text.Font(400)!;
            using var batch = new SpriteBatch(gfx.device);
            using var target = new RenderTarget2D(gfx.device, 420, 420);
            var px = new XnaColor[target.Width * target.Height];
            var missing = new List<char>();
            foreach (char c in glyphs)
            {
                gfx.device.SetRenderTarget(target);
                gfx.device.Clear(XnaColor.Black);
                batch.Begin();
                font.DrawText(batch, c.ToString(), Vector2.Zero, XnaColor.White);
                batch.End();
                gfx.device.SetRenderTarget(null);
                target.GetData(px);
                if (px.Count(p => p.R > 128) < 500) missing.Add(c);
            }
            return missing;
        });
        Assert.Empty(unlit);
    }

    [Fact]
    public void A_label_drawn_again_unchanged_allocates_nothing()
    {
        using var game = new TestGame(seed: 1);
        var label = new GameObject("Label").AddComponent<Text>();
        label.text = "Score 1200\nCoins 35";
        label.fontSize = 30;
        label.outline = true;
        var bytes = GlThread.Run(() =>
        {
            using var text = new TextRenderer();
            using var batch = new SpriteBatch(gfx.device);
            var rect = new RectangleF(10, 10, 400, 120);
            long Draw()
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                batch.Begin();
                text.Draw(batch, label, rect, 1f, XnaColor.White);
                batch.End();
                return GC.GetAllocatedBytesForCurrentThread() - before;
            }
            Draw();
            // An equal string made anew, as a label that formats its number every frame gives.
            label.text = string.Concat("Score 1200\n", "Coins 35");
            return (first: Draw(), again: Draw());
        });
        Assert.Equal((0L, 0L), bytes);
    }
}
