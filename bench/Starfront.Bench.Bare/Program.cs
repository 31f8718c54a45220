using System.Diagnostics;
using System.Globalization;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// Bare MonoGame apps that say when, from process start, their first frame was drawn:
//   clear                 clears its window once;
//   picture PNG FONT      shows the same kind of first picture as the game's title, the plain way: a
//                         backdrop PNG decoded and drawn over the window, one line of text in a font on it.
// The start benchmark runs them beside the game, as built here (JIT) and published as the game ships.
if (args.Length == 1 && args[0] == "clear")
{
    using var app = new BareClear();
    app.Run();
    return 0;
}
if (args.Length == 3 && args[0] == "picture")
{
    using var app = new BarePicture(args[1], args[2]);
    app.Run();
    return 0;
}
Console.Error.WriteLine("usage: Starfront.Bench.Bare clear | picture PNG FONT");
return 2;

/// <summary>
/// A window of the game's first size, and the line the benchmark reads once the first frame is drawn. It runs its
/// frames as the game does: no depth buffer, and no fixed step (with one, MonoGame waits out a whole step, ~16 ms,
/// between the update it runs before the window shows and the first frame: a wait the game does not have).
/// </summary>
abstract class BareApp : Game
{
    protected BareApp()
    {
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferredDepthStencilFormat = DepthFormat.None,
        };
        IsFixedTimeStep = false;
    }

    protected void Drawn()
    {
        using var self = Process.GetCurrentProcess();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame after {(DateTime.Now - self.StartTime).TotalSeconds:0.000} s"));
        Exit();
    }
}

sealed class BareClear : BareApp
{
    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        base.Draw(gameTime);
        Drawn();
    }
}

sealed class BarePicture(string png, string font) : BareApp
{
    SpriteBatch? batch;
    Texture2D? backdrop;
    FontSystem? fonts;

    protected override void LoadContent()
    {
        batch = new SpriteBatch(GraphicsDevice);
        backdrop = Texture2D.FromFile(GraphicsDevice, png);
        fonts = new FontSystem();
        fonts.AddFont(File.ReadAllBytes(font));
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        var size = GraphicsDevice.PresentationParameters.Bounds;
        batch!.Begin();
        batch.Draw(backdrop, size, Color.White);
        fonts!.GetFont(40).DrawText(batch, "Play", new Vector2(size.Width / 2f - 40, size.Height * 0.6f), Color.White);
        batch.End();
        base.Draw(gameTime);
        Drawn();
    }

    protected override void UnloadContent()
    {
        fonts?.Dispose();
        backdrop?.Dispose();
        batch?.Dispose();
    }
}
