using Microsoft.Xna.Framework.Graphics;
using Starfront.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Starfront.Desktop.Tests.Rendering;

/// <summary>
/// A throw-away assets folder of small made-up pictures, in place of the game's own while a drawing
/// test runs: each test knows exactly what every pixel of its pictures is.
/// </summary>
public sealed class TestPictures : IDisposable
{
    readonly string previousRoot;
    readonly GraphicsDevice device;
    public readonly string root;

    public TestPictures(GraphicsFixture gfx)
    {
        device = gfx.device;
        GlThread.Run(gfx.renderer.textures.Clear);
        previousRoot = Resources.Root;
        root = Path.Combine(Path.GetTempPath(), "starfront-pictures-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        Resources.Root = root;
    }

    /// <summary>Writes a PNG at an asset path and answers its sprite.</summary>
    public Sprite Make(string path, int width, int height, Func<int, int, XnaColor> pixel)
    {
        var px = new XnaColor[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                px[y * width + x] = pixel(x, y);
        var file = Path.Combine(root, path + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        GlThread.Run(() =>
        {
            using var tex = new Texture2D(device, width, height);
            tex.SetData(px);
            using var fs = File.Create(file);
            tex.SaveAsPng(fs, width, height);
        });
        return Resources.LoadSprite(path) ?? throw new InvalidOperationException($"{path} not written");
    }

    public Sprite Solid(string path, int width, int height, XnaColor color) => Make(path, width, height, (_, _) => color);

    public void Dispose()
    {
        Resources.Root = previousRoot;
        try { Directory.Delete(root, true); } catch (IOException) { }
    }
}
