using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Starfront.Desktop.Rendering;
using Starfront.Engine;
using Starfront.Testing;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Starfront.Desktop.Tests;

/// <summary>
/// One MonoGame graphics device for every drawing test, on SDL's offscreen driver (no X server needed).
/// SDL and OpenAL read their drivers from the process environment when they load, which the managed
/// environment API does not reach, so the module initializer sets them through libc first.
/// </summary>
public sealed class GraphicsFixture : IDisposable
{
    [DllImport("libc", EntryPoint = "setenv")]
    static extern int setenv(string name, string value, int overwrite);

#pragma warning disable CA2255 // the native libraries must see these before anything loads them
    [ModuleInitializer]
    internal static void NativeEnvironment()
    {
        setenv("SDL_VIDEODRIVER", "offscreen", 1);
        setenv("ALSOFT_DRIVERS", "null", 0);
        Environment.SetEnvironmentVariable("SDL_VIDEODRIVER", "offscreen");
    }
#pragma warning restore CA2255

    sealed class DeviceOnly : Microsoft.Xna.Framework.Game
    {
        public DeviceOnly() => _ = new GraphicsDeviceManager(this) { GraphicsProfile = GraphicsProfile.HiDef };
    }

    readonly DeviceOnly game;
    public readonly PictureRenderer renderer;
    public readonly RenderTarget2D picture;

    public GraphicsFixture()
    {
        (game, renderer, picture) = GlThread.Run(() =>
        {
            var g = new DeviceOnly();
            g.RunOneFrame();
            var r = new PictureRenderer(g.GraphicsDevice);
            return (g, r, r.CreatePicture());
        });
    }

    public GraphicsDevice device => game.GraphicsDevice;

    /// <summary>Draws the test game's scene and reads the picture back (row-major, top row first).</summary>
    public Picture Render(TestGame g) => GlThread.Run(() =>
    {
        renderer.Draw(g.runtime, picture);
        return Picture.Read(picture);
    });

    /// <summary>Draws the test game's scene straight into a window of the given size, letterboxed, read back.</summary>
    public Picture RenderInWindow(TestGame g, int width, int height) => GlThread.Run(() =>
    {
        using var window = new RenderTarget2D(device, width, height);
        renderer.Draw(g.runtime, window, width, height);
        return Picture.Read(window);
    });

    public void Dispose() => GlThread.Run(() =>
    {
        picture.Dispose();
        renderer.Dispose();
        game.Dispose();
    });
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GraphicsCollection : ICollectionFixture<GraphicsFixture>
{
    public const string Name = "Graphics";
}

/// <summary>Pixels read back from a render target, with the small queries the drawing tests ask.</summary>
public sealed class Picture
{
    public readonly int width, height;
    public readonly XnaColor[] pixels;

    Picture(int w, int h, XnaColor[] px) { width = w; height = h; pixels = px; }

    public static Picture Read(RenderTarget2D target)
    {
        var px = new XnaColor[target.Width * target.Height];
        target.GetData(px);
        return new Picture(target.Width, target.Height, px);
    }

    /// <summary>The pixel at a point with y down from the top.</summary>
    public XnaColor At(int x, int y) => pixels[y * width + x];

    /// <summary>The pixel at a point of the reference picture with y up (how the game places things).</summary>
    public XnaColor AtScreen(float x, float yUp) => At((int)x, height - 1 - (int)yUp);

    /// <summary>Pixels in a rectangle (y down) for which the test holds.</summary>
    public int Count(Rectangle r, Func<XnaColor, bool> test)
    {
        int n = 0;
        for (int y = Math.Max(0, r.Top); y < Math.Min(height, r.Bottom); y++)
            for (int x = Math.Max(0, r.Left); x < Math.Min(width, r.Right); x++)
                if (test(pixels[y * width + x])) n++;
        return n;
    }

    /// <summary>The bounding box (y down) of the pixels for which the test holds, or null.</summary>
    public Rectangle? Bounds(Func<XnaColor, bool> test)
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                if (test(pixels[y * width + x]))
                {
                    x0 = Math.Min(x0, x); y0 = Math.Min(y0, y);
                    x1 = Math.Max(x1, x); y1 = Math.Max(y1, y);
                }
        return x1 < 0 ? null : new Rectangle(x0, y0, x1 - x0 + 1, y1 - y0 + 1);
    }
}
