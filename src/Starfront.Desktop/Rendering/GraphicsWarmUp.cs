using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Starfront.Desktop.Rendering;

/// <summary>
/// The graphics driver readies its pipeline on the first picture drawn (a software renderer's took the first frame
/// 15-25 ms), and its first upload waits a few milliseconds more. A game's thread that has its device while the game
/// itself is still starting elsewhere pays both then, with one transparent pixel through a batch of its own: the
/// first frame's batch then finds the pipeline ready.
/// </summary>
public static class GraphicsWarmUp
{
    public static void Run(GraphicsDevice device)
    {
        using var pixel = new Texture2D(device, 1, 1);
        pixel.SetData(new[] { Color.Transparent });
        using var batch = new SpriteBatch(device);
        // The states the renderer's canvases are drawn with.
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        batch.Draw(pixel, new Rectangle(0, 0, 1, 1), Color.White);
        batch.End();
    }
}
