using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Starfront.Desktop.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Starfront.Desktop.Tests.Rendering;

/// <summary>The glyph atlas is kept small; text that outgrows it must still be drawn, from the next atlas.</summary>
[Collection(GraphicsCollection.Name)]
public sealed class GlyphAtlasTests(GraphicsFixture gfx)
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
}
