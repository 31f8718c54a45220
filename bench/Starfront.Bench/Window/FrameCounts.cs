using System.Globalization;
using Microsoft.Xna.Framework.Graphics;

namespace Starfront.Bench.Window;

/// <summary>
/// What a frame asks of the device, summed over the measured frames: draw calls, texture binds, sprites
/// through SpriteBatch, triangles, and pixels filled (fragments shaded, counted by an occlusion query that
/// spans one frame's drawing: without a depth buffer every fragment passes). Called once a frame after the
/// frame is drawn, before it is shown; the device's figures are the ones since the last present.
/// </summary>
public sealed class FrameCounts(GraphicsDevice device)
{
    OcclusionQuery? query;
    long frames, draws, textures, sprites, triangles, pixels, pixelFrames;

    public void Frame(bool measuring)
    {
        // The query begun after the last frame covers this one's drawing.
        if (query != null)
        {
            query.End();
            while (!query.IsComplete) Thread.SpinWait(10);
            if (measuring) { pixels += query.PixelCount; pixelFrames++; }
        }
        if (measuring)
        {
            var m = device.Metrics;
            frames++;
            draws += m.DrawCount;
            textures += m.TextureCount;
            sprites += m.SpriteCount;
            triangles += m.PrimitiveCount;
        }
        query ??= new OcclusionQuery(device);
        query.Begin();
    }

    /// <summary>"counts DRAWS TEXTURES SPRITES TRIANGLES MEGAPIXELS", each a mean a frame.</summary>
    public string Line()
    {
        double f = Math.Max(1, frames);
        return string.Create(CultureInfo.InvariantCulture,
            $"counts {draws / f:0.0} {textures / f:0.0} {sprites / f:0.0} {triangles / f:0.0} {pixels / (double)Math.Max(1, pixelFrames) / 1e6:0.000}");
    }
}
