/*
 * Measures drawing and start-up in two ways, picked by --cases. The start and memory cases launch
 * the game's executable as child processes and watch its log or its /proc status from outside. The
 * eight, one and play cases draw in this process, on the device, renderer and picture that Run
 * opens once the children have ended. The comparison cases build a scene of random sprites and
 * time it through the renderer and through a prepared list of SpriteBatch calls, while the play
 * case steps and draws the real play scene. Results go to the console, and some also to BenchKit's
 * headlines and to lastRatios.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using Starfront.Content;
using Starfront.Content.Scenes;
using Starfront.Desktop.Rendering;
using Starfront.Engine;
using Starfront.Game;
using A = Starfront.Content.Assets.AssetCatalog;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Starfront.Bench.Render;

/// <summary>
/// The desktop host's drawing and start-up: our renderer against raw SpriteBatch for the same sprites
/// (same textures, same places, into the same 1920x1080 target; the ratio is the renderer's overhead:
/// gathering, sorting and placing), the demo scene's whole frame, process start to first frame, and
/// the game process's peak memory. Without a display it draws on SDL's offscreen driver.
/// Options: --sprites N (default 2000), --frames N (measured frames, default 300), --runs N (process
/// starts per scene, default 5), --scenes A,B (default Title,Game), --cases (default start,memory,eight,one,play:
/// which parts run; "one" is the one-texture comparison at 2,000 and 10,000 sprites).
/// </summary>
public static class RenderBench
{
    /// <summary>
    /// Called directly because on Unix Environment.SetEnvironmentVariable changes only .NET's own
    /// copy, which native code calling getenv does not see. With overwrite at 0, a value the caller
    /// has already set is kept.
    /// </summary>
    [DllImport("libc", EntryPoint = "setenv")]
    static extern int setenv(string name, string value, int overwrite);

    /// <summary>
    /// Answers 0 once the chosen cases have run, or 1 when the window does not get the picture's
    /// size; by then the child process cases have already printed their results.
    /// </summary>
    public static int Run(string[] args)
    {
        int sprites = BenchKit.Option(args, "--sprites", 2000);
        int frames = BenchKit.Option(args, "--frames", 300);
        int runs = BenchKit.Option(args, "--runs", 5);
        var scenes = OptionText(args, "--scenes", "Title,Game").Split(',', StringSplitOptions.RemoveEmptyEntries);
        // Names are matched exactly and an unknown one simply selects nothing. The parts run in
        // the fixed order below, whatever order they are listed in.
        var cases = OptionText(args, "--cases", "start,memory,eight,one,play").Split(',', StringSplitOptions.RemoveEmptyEntries);

        // The native libraries read these when they load, which happens below.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) setenv("SDL_VIDEODRIVER", "offscreen", 0);
        setenv("ALSOFT_DRIVERS", "null", 0);
        Log.enabled = false;

        // Child processes first, so nothing of this process's own drawing is in their way.
        if (cases.Contains("start")) foreach (var scene in scenes) StartToFirstFrame(scene, runs);
        // Memory is watched over twice the measured frames: 600 with the default of 300.
        if (cases.Contains("memory")) foreach (var scene in scenes) PeakMemory(scene, frames * 2);

        using var host = new DeviceHost();
        // The first frame initialises the game and with it the graphics device, which everything
        // below needs.
        host.RunOneFrame();
        var back = host.GraphicsDevice.PresentationParameters;
        // A window system may grant another size than the one asked for. The play case draws at
        // the back buffer's size, so its times and filled pixels would then describe a different
        // picture.
        if (back.BackBufferWidth != Screen.width || back.BackBufferHeight != Screen.height)
        {
            Console.Error.WriteLine($"render: the back buffer is {back.BackBufferWidth}x{back.BackBufferHeight}, not {Screen.width}x{Screen.height}");
            return 1;
        }
        using var renderer = new PictureRenderer(host.GraphicsDevice);
        using var picture = renderer.CreatePicture();
        if (cases.Contains("eight"))
        {
            RendererAgainstRaw(renderer, picture, sprites, frames, 1f, oneTexture: false);
            // At a tenth of their size the GPU's fill work nearly vanishes and what is left is each side's CPU cost;
            // on one texture no texture switch (an expensive draw call on a software renderer) hides it either.
            RendererAgainstRaw(renderer, picture, sprites, frames, 0.1f, oneTexture: false);
        }
        // The sprite counts are fixed here; --sprites applies to the eight-texture comparison
        // only.
        if (cases.Contains("one")) foreach (int n in new[] { 2000, 10000 }) RendererAgainstRaw(renderer, picture, n, frames, 0.1f, oneTexture: true);
        if (cases.Contains("play")) PlayFrame(renderer, picture, frames);
        return 0;
    }

    /// <summary>
    /// Exists to own a window and a device. Vertical sync is off because Present would otherwise
    /// wait for the display, and the play frame's time would show the refresh rate instead of the
    /// work.
    /// </summary>
    sealed class DeviceHost : Microsoft.Xna.Framework.Game
    {
        /// <summary>
        /// The manager registers itself with the game it is given, so no reference has to be kept.
        /// </summary>
        public DeviceHost() => _ = new Microsoft.Xna.Framework.GraphicsDeviceManager(this)
        {
            GraphicsProfile = GraphicsProfile.HiDef,
            SynchronizeWithVerticalRetrace = false,
            // The play frame draws into the window at the picture's own size.
            PreferredBackBufferWidth = Screen.width,
            PreferredBackBufferHeight = Screen.height,
        };
    }

    // ------------------------------------------------------------ renderer against raw SpriteBatch

    static readonly string[] SpritePaths =
    {
        A.Sprites.EnemyShip1, A.Sprites.EnemyShip2, A.Sprites.EnemyShip3, A.Sprites.Asteroid0,
        A.Sprites.EnemyShot, A.Sprites.Shot4, A.Sprites.Coin, A.Sprites.Craft0,
    };

    static readonly string[] Layers =
    {
        SortingLayers.Pickup, SortingLayers.Enemy, SortingLayers.Player, SortingLayers.Bullet, SortingLayers.Effect,
    };

    /// <summary>
    /// Times the same sprites through the renderer (ours) and through bare SpriteBatch calls (raw),
    /// both into the same picture. The scene is built once and not stepped during the timing, so
    /// the prepared draws stay true to it throughout.
    /// </summary>
    static void RendererAgainstRaw(PictureRenderer renderer, RenderTarget2D picture, int count, int frames, float size, bool oneTexture)
    {
        var runtime = new Runtime(seed: 1);
        // A fixed seed gives the same places, angles and layers on every run, and for both sizes
        // of the eight-texture case, so only the size differs between those two.
        var random = new Random(3);
        runtime.scenes.Register("Sprites", () =>
        {
            new GameObject("Main Camera").AddComponent<Camera>().transform.position = new Vector3(0, 0, -10);
            // Sprites that do not load are dropped, and the loop below deals out the rest in turn:
            // with eight loaded, sprite 9 gets the second one.
            var loaded = (oneTexture ? SpritePaths[..1] : SpritePaths).Select(Resources.LoadSprite).Where(s => s != null).ToArray();
            for (int i = 0; i < count; i++)
            {
                var go = new GameObject("Sprite" + i);
                // Keeps every centre inside the picture: at 100 pixels a unit around (960, 540), x
                // falls between 10 and 1910 and y between 10 and 1070.
                go.transform.position = new Vector3(random.NextSingle() * 19f - 9.5f, random.NextSingle() * 10.6f - 5.3f, 0);
                go.transform.rotation = random.NextSingle() * 360f;
                go.transform.localScale = new Vector3(size, size, 1);
                var sr = go.AddComponent<SpriteRenderer>();
                sr.sprite = loaded[i % loaded.Length];
                sr.sortingLayerName = Layers[random.Next(Layers.Length)];
                sr.sortingOrder = random.Next(10);
                sr.additive = i % 7 == 0;
            }
        });
        runtime.scenes.LoadScene("Sprites");
        runtime.Step(1 / 60f);

        // The same draws, worked out once, in the renderer's order: raw SpriteBatch pays for nothing else.
        var draws = RawDraws(runtime, renderer.textures);
        var device = renderer.Device;
        using var batch = new SpriteBatch(device);
        void Raw()
        {
            device.SetRenderTarget(picture);
            device.Clear(XnaColor.Black);
            // Deferred keeps the order of the calls, which RawDraws has already sorted. One blend
            // state serves additive sprites too, because their colour comes from
            // PictureRenderer.Premultiplied, so the batch needs no state change between them.
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
            foreach (var d in draws) batch.Draw(d.tex, d.at, d.source, d.color, d.rotation, d.origin, d.scale, SpriteEffects.None, 0);
            batch.End();
            device.SetRenderTarget(null);
        }
        void Ours() => renderer.Draw(runtime, picture);

        var pixel = new XnaColor[1];
        // Reading a pixel back makes the CPU wait until the GPU has finished drawing to the
        // picture; a single pixel keeps the copy itself small.
        void Finish() => picture.GetData(0, new Microsoft.Xna.Framework.Rectangle(0, 0, 1, 1), pixel, 0, 1);

        // Both sides run in each slice, so both are compiled before timing. It goes on for at
        // least 2 seconds, then until a slice is less than 3% faster than the best so far, or
        // until 8 seconds are up.
        BenchKit.WarmUp(() =>
        {
            var w = Stopwatch.StartNew();
            for (int i = 0; i < 10; i++) { Raw(); Ours(); Finish(); }
            return w.Elapsed.TotalMilliseconds;
        }, minSeconds: 2, maxSeconds: 8);
        var oursSubmit = new List<double>(); var oursFrame = new List<double>();
        var rawSubmit = new List<double>(); var rawFrame = new List<double>();
        var watch = new Stopwatch();
        // The sides take turns in blocks of ten, so a slow drift of the machine falls on both
        // alike. 300 frames make 30 blocks and 300 timings a side; a remainder is dropped, so 305
        // gives 300 as well.
        for (int block = 0; block < frames / 10; block++)
            for (int turn = 0; turn < 2; turn++)
                for (int i = 0; i < 10; i++)
                {
                    var draw = turn == 0 ? (Action)Ours : Raw;
                    // Waits out earlier GPU work before the clock starts, so it is not charged to
                    // this draw.
                    Finish();
                    watch.Restart();
                    draw();
                    // The watch keeps running: submit is the CPU time until the draw call returns,
                    // and the second reading adds the wait for the pixels.
                    double submit = watch.Elapsed.TotalMilliseconds;
                    Finish();
                    double frame = watch.Elapsed.TotalMilliseconds;
                    (turn == 0 ? oursSubmit : rawSubmit).Add(submit);
                    (turn == 0 ? oursFrame : rawFrame).Add(frame);
                }

        Console.WriteLine($"render: {count} sprites {(oneTexture ? "on one texture " : "")}at {size:0.#} of their size ({renderer.lastWorldDrawn} on screen), {oursFrame.Count} frames each, milliseconds");
        Console.WriteLine($"  ours    submit {Stats(oursSubmit)}   to pixels {Stats(oursFrame)}");
        Console.WriteLine($"  raw     submit {Stats(rawSubmit)}   to pixels {Stats(rawFrame)}");
        // Taken apart from the timed loop and after it, when first-use allocations are past. The
        // integer division rounds down, so 95 bytes over ten draws print as 9.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) Ours();
        long bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / 10;
        Console.WriteLine($"  ratio   submit {Median(oursSubmit) / Median(rawSubmit):0.00}x   to pixels {Median(oursFrame) / Median(rawFrame):0.00}x (median over median); ours allocates {bytes} bytes a frame");
        // One entry is added per comparison and none removed here; the default cases leave four,
        // two on eight textures and then two on one.
        lastRatios.Add((count, oneTexture, size, Median(oursSubmit) / Median(rawSubmit), Median(oursFrame) / Median(rawFrame)));
        if (oneTexture) BenchKit.Headline("render", $"renderer CPU against raw SpriteBatch, {count:N0} sprites on one texture (aim <= 1.1)", $"{Median(oursSubmit) / Median(rawSubmit):0.00}x ({bytes} bytes a frame)");
        runtime.Dispose();
    }

    /// <summary>Each comparison's sprites, whether on one texture, their size, and the submit and to-pixels ratios, for the summary table.</summary>
    public static readonly List<(int sprites, bool oneTexture, float size, double submit, double toPixels)> lastRatios = new();

    /// <summary>
    /// One SpriteBatch call, ready to make: source and origin are in texture pixels, at is in
    /// picture pixels, and rotation is in radians.
    /// </summary>
    readonly record struct RawDraw(Texture2D tex, Microsoft.Xna.Framework.Rectangle source, XnaVector2 at, XnaColor color, float rotation, XnaVector2 origin, XnaVector2 scale);

    /// <summary>
    /// Works out each sprite's draw call ahead of time, so that the raw side's clock covers no
    /// gathering, sorting or placing. The textures come from the renderer's own cache, which gives
    /// both sides the same atlas pages.
    /// </summary>
    static List<RawDraw> RawDraws(Runtime runtime, TextureCache textures)
    {
        var list = new List<(int layer, int order, int seq, SpriteRenderer sr)>();
        var objects = runtime.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].GetComponent<SpriteRenderer>() is { } sr) list.Add((sr.sortingLayer, sr.sortingOrder, i, sr));
        // Layer decides first, then order, then the place in the object list. That last key is
        // needed because List.Sort may swap equal elements, and overlapping sprites would then be
        // drawn in another order.
        list.Sort((a, b) => a.layer != b.layer ? a.layer.CompareTo(b.layer) : a.order != b.order ? a.order.CompareTo(b.order) : a.seq.CompareTo(b.seq));
        var draws = new List<RawDraw>();
        foreach (var (_, _, _, sr) in list)
        {
            // The same place on the same texture (an atlas page) as the renderer draws it from.
            var region = textures.Region(sr.sprite)!;
            var tex = region.texture!;
            // Turns the region's 0 to 1 coordinates back into pixels: u0 of 0.25 on a page 1024
            // wide gives 256. Rounding keeps a float just under a whole number from losing a pixel
            // in the cast.
            var source = new Microsoft.Xna.Framework.Rectangle((int)MathF.Round(region.u0 * tex.Width), (int)MathF.Round(region.v0 * tex.Height), region.width, region.height);
            var p = sr.transform.position;
            // World units become pixels from the picture's centre with y turned downwards: (1, 2)
            // lands at (1060, 340). The flipped axis also reverses the sense of rotation, hence
            // the minus sign, and the origin at half the region's size turns the sprite about its
            // middle.
            draws.Add(new RawDraw(tex, source, new XnaVector2(p.X * 100 + 960, 540 - p.Y * 100), PictureRenderer.Premultiplied(sr.color, sr.additive),
                -sr.transform.rotation * MathF.PI / 180f, new XnaVector2(region.width / 2f, region.height / 2f), new XnaVector2(sr.transform.localScale.X, sr.transform.localScale.Y)));
        }
        return draws;
    }

    // ------------------------------------------------------------ the play scene's whole frame

    static void PlayFrame(PictureRenderer renderer, RenderTarget2D picture, int frames)
    {
        var runtime = new Runtime(seed: 1) { loadingScreen = null };
        SceneList.Install(runtime);
        runtime.Session.StageIndex = 0;
        runtime.scenes.LoadScene(GameScene.Name);
        var device = renderer.Device;
        var pp = device.PresentationParameters;
        var pixel = new XnaColor[1];
        var step = new List<double>(frames); var whole = new List<double>(frames);
        var watch = new Stopwatch();
        long drawBytes = 0;
        // Pixels the frame's draws fill (blended or not; the clear is not a draw), counted by the device itself.
        using var query = new OcclusionQuery(device);
        var filled = new List<double>(frames);
        // A picture or glyph met for the first time costs memory once; a steady frame should cost none.
        int allocating = 0, lastAllocating = -1;
        // The 60 frames below zero are one second of game time to warm up: they run the whole loop
        // but add nothing to the figures.
        for (int f = -60; f < frames; f++)
        {
            watch.Restart();
            runtime.Step(1 / 60f);
            double stepped = watch.Elapsed.TotalMilliseconds;
            // The wait for the query's answer falls within the frame's clock, so only one frame in
            // ten is counted: 30 samples from 300 frames.
            bool counting = f >= 0 && f % 10 == 0;
            if (counting) query.Begin();
            // Covers the draw alone, on this thread; what the step allocates is not in the figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            // With no target picture the renderer draws into the window's back buffer.
            renderer.Draw(runtime, null, pp.BackBufferWidth, pp.BackBufferHeight);
            long drew = GC.GetAllocatedBytesForCurrentThread() - before;
            if (counting)
            {
                query.End();
                while (!query.IsComplete) Thread.Yield();
                filled.Add(query.PixelCount);
            }
            if (f >= 0) drawBytes += drew;
            // The last allocating frame tells the two kinds apart: an early one points to things
            // met for the first time, one near the end to a cost that goes on. It stays at -1 when
            // no measured frame allocates.
            if (f >= 0 && drew > 0) { allocating++; lastAllocating = f; }
            device.Present();
            // Reading back a pixel holds the CPU until the GPU has caught up, so the time added
            // below includes the drawing and not just its submission.
            device.GetBackBufferData(new Microsoft.Xna.Framework.Rectangle(0, 0, 1, 1), pixel, 0, 1);
            if (f < 0) continue;
            step.Add(stepped);
            whole.Add(watch.Elapsed.TotalMilliseconds);
        }
        Console.WriteLine($"render: play scene frame (stage 1) at {pp.BackBufferWidth}x{pp.BackBufferHeight} ({frames} frames, step + draw into the window + present), milliseconds");
        Console.WriteLine($"  frame   {Stats(whole)}");
        Console.WriteLine($"  step    {Stats(step)}");
        Console.WriteLine($"  drawing allocates {drawBytes / (double)frames:0} bytes a frame; {allocating} of {frames} frames allocate at all, the last of them frame {lastAllocating}");
        // Screens are filled pixels over the window's area: 3.11 million at 1920x1080 is 1.50,
        // meaning each pixel is drawn one and a half times on average.
        Console.WriteLine($"  pixels filled a frame: median {Median(filled) / 1e6:0.00} million ({Median(filled) / (pp.BackBufferWidth * (double)pp.BackBufferHeight):0.00} screens), max {filled.Max() / 1e6:0.00} million");
        BenchKit.Headline("render", "play scene: drawing allocates, bytes a frame (frames that allocate)", $"{drawBytes / (double)frames:0} ({allocating} of {frames})");
        BenchKit.Headline("render", "play scene: pixels filled a frame, millions (median)", $"{Median(filled) / 1e6:0.00}");
        runtime.Dispose();
    }

    // ------------------------------------------------------------ the real executable

    static ProcessStartInfo Game(string dataDir, params string[] args)
    {
        // The executable is expected beside the benchmark's own binaries.
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "starfront"))
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDir);
        foreach (var a in args) start.ArgumentList.Add(a);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) start.Environment["SDL_VIDEODRIVER"] = "offscreen";
        // TryAdd leaves a driver already set in the inherited environment alone.
        start.Environment.TryAdd("ALSOFT_DRIVERS", "null");
        return start;
    }

    /// <summary>
    /// Takes two times per run: one seen from outside, from just before the launch until the log
    /// holds the line, and the one the game itself wrote in that line. The outside time includes up
    /// to about 2 ms of polling delay, plus the reading of the log.
    /// </summary>
    static void StartToFirstFrame(string scene, int runs)
    {
        var seen = new List<double>();
        var reported = new List<double>();
        for (int r = 0; r < runs; r++)
        {
            // A new directory for each run, since a log left by an earlier one would be found at
            // once and end the wait too soon.
            var data = Directory.CreateTempSubdirectory("starfront-bench-");
            var watch = Stopwatch.StartNew();
            using var p = Process.Start(Game(data.FullName, "--scene", scene, "--frames", "3"))!;
            // The output is read and thrown away: a redirected pipe nobody empties fills up, and
            // the child would then block on its next write.
            p.ErrorDataReceived += (_, _) => { };
            p.OutputDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            // The line goes to the log only: watched there as it comes.
            double at = -1;
            // Also ends when the game exits before the line is seen. The run then adds no outside
            // time, though the game's own count can still be read from the finished log below.
            while (!p.HasExited && at < 0)
            {
                if (BenchKit.FirstFrame(data.FullName) != null) at = watch.Elapsed.TotalSeconds;
                else Thread.Sleep(2);
            }
            p.WaitForExit();
            if (BenchKit.FirstFrame(data.FullName) is double own) reported.Add(own);
            if (at >= 0) seen.Add(at);
            data.Delete(true);
        }
        BenchKit.Headline("render", $"{scene}: start to first frame s (the game's own count)", $"{Median(reported):0.000}");
        Console.WriteLine($"start: {scene}, process start to first frame over {runs} runs, seconds: " +
            $"seen from outside median {Median(seen):0.000} max {seen.DefaultIfEmpty(double.NaN).Max():0.000}; " +
            $"the game's own count median {Median(reported):0.000}");
    }

    /// <summary>
    /// Runs the scene for the given frames and reads the kernel's own high-water mark, so a short
    /// peak between two polls is still caught; only growth after the last poll before exit goes
    /// unseen.
    /// </summary>
    static void PeakMemory(string scene, int frames)
    {
        var data = Directory.CreateTempSubdirectory("starfront-bench-");
        using var p = Process.Start(Game(data.FullName, "--scene", scene, "--frames", frames.ToString(CultureInfo.InvariantCulture)))!;
        p.ErrorDataReceived += (_, _) => { };
        p.OutputDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        p.BeginOutputReadLine();
        long peakKb = 0;
        while (!p.HasExited)
        {
            // The process can end between the check and the read, and its /proc entry goes with
            // it; the figure read before then stands.
            try
            {
                foreach (var line in File.ReadLines($"/proc/{p.Id}/status"))
                    if (line.StartsWith("VmHWM:")) peakKb = Math.Max(peakKb, long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture));
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
            Thread.Sleep(20);
        }
        // The loop ends only when the process has exited, so nothing is still writing here.
        data.Delete(true);
        BenchKit.Headline("render", $"{scene}: peak resident memory MB", $"{peakKb / 1024.0:0}");
        Console.WriteLine($"memory: {scene}, peak resident memory over {frames} frames: {peakKb / 1024.0:0} MB");
    }

    // ------------------------------------------------------------ figures

    static double Median(List<double> xs)
    {
        // NaN lets a start case without a single reading print as such instead of throwing.
        if (xs.Count == 0) return double.NaN;
        var s = xs.OrderBy(x => x).ToList();
        // With an even count this is the upper of the two middle values, not their mean: 1, 2, 3,
        // 4 gives 3.
        return s[s.Count / 2];
    }

    /// <summary>
    /// Needs at least one value, as Average throws on none. The p99 index rounds down and stays
    /// below the count: 300 values take index 297, the 298th smallest.
    /// </summary>
    static string Stats(List<double> xs)
    {
        var s = xs.OrderBy(x => x).ToList();
        return $"mean {s.Average(),6:0.000} median {s[s.Count / 2],6:0.000} p99 {s[(int)(s.Count * 0.99)],6:0.000}";
    }

    static string OptionText(string[] args, string name, string fallback)
    {
        int i = Array.IndexOf(args, name);
        // A name standing last, with no value after it, gives the fallback. Otherwise the next
        // argument is taken as it is, even if it looks like another option.
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
    }
}
