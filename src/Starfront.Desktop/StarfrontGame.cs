using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Starfront.Content;
using Starfront.Desktop.Audio;
using Starfront.Desktop.Diagnostics;
using Starfront.Desktop.Input;
using Starfront.Desktop.Platform;
using Starfront.Desktop.Rendering;
using Starfront.Desktop.Scripting;
using Starfront.Desktop.Services;
using Starfront.Desktop.Window;
using Starfront.Engine;

namespace Starfront.Desktop;

/// <summary>
/// The game in a window. Each tick: read the mouse, keys and pad into the runtime's input, step the
/// runtime by the real time that passed (the runtime runs its own fixed physics steps), then draw
/// the scene straight into the window, scaled from the 1920x1080 reference and letterboxed. The window
/// opens where it was last closed (window.json beside the profile), brought onto a display that exists;
/// F12 saves the full 1920x1080 picture as a dated PNG in the screenshots folder beside the saves.
/// </summary>
public sealed class StarfrontGame : Microsoft.Xna.Framework.Game
{
    public const string Title = "Starfront";

    readonly DesktopOptions options;
    FrameTimeLog? frameTimes;
    string? loadAsked, decodingFor;
    readonly GraphicsDeviceManager graphics;
    readonly InputReader inputReader = new();
    SdlEventWatch? events;
    readonly List<SdlInputEvent> frameEvents = new();
    GamePadState[] pads = Array.Empty<GamePadState>();
    ScriptRunner? script;
    string? pendingShot;
    bool endAfterDraw, finished;
    bool toggleHeld, shotHeld;
    (int w, int h) windowedSize;
    (int x, int y)? openAt;
    readonly string dataDir, windowFile;
    string? playerShot;
    long? windowChangedAt;
    const long WindowSaveDelayMs = 500;
    readonly Action<string> askShot;

    public Runtime runtime { get; private set; } = null!;
    public PictureRenderer renderer { get; private set; } = null!;
    LoadingPanelAhead loadingAhead = null!;
    /// <summary>Frames drawn before the loading panel is readied: the first ones have their own work (the first pictures, the icon).</summary>
    const int IdleFrom = 30;
    public int framesDrawn { get; private set; }
    /// <summary>Seconds from process start to the first frame on screen (0 until then).</summary>
    public double firstFrameSeconds { get; private set; }
    /// <summary>The process exit code: 0, or 1 when a script failed or a screenshot could not be written.</summary>
    public int exitCode { get; private set; }

    DesktopLog? log;
    FolderLock? folderLock;
    /// <summary>True when the lock was handed in by the program, which then lets it go.</summary>
    readonly bool lockHandedIn;
    IAudioDevice? audio;

    /// <param name="folderLock">The data folder's lock when the program took it already (before its log); else the game takes it.</param>
    public StarfrontGame(DesktopOptions options, FolderLock? folderLock = null)
    {
        this.options = options;
        this.folderLock = folderLock;
        lockHandedIn = folderLock != null;
        if (options.FrameTimes != null) frameTimes = new FrameTimeLog(options.FrameTimes, options.FrameCpu);
        dataDir = DataFolder.Resolve(options.DataDir);
        windowFile = WindowSettings.PathIn(dataDir);
        // While the window and its graphics device are made (the slowest part of the start), the game starts
        // on a thread of its own: even setting the workers going costs the game's thread time it has not got.
        var thread = new Thread(StartAhead) { IsBackground = true, Name = "Starfront start" };
        thread.Start();
        // SDL is up once the base constructor ran, so the displays can be asked for.
        var saved = WindowSettings.Take(windowFile);
        savedBindings = (saved?.keyBindings, saved?.padBindings);
        var (w, h, x, y) = WindowPlacement.Place(saved, Displays.All());
        if (options.SizeGiven) (w, h, x, y) = (options.Width, options.Height, null, null);
        windowedSize = (w, h);
        bool fullScreen = options.Fullscreen || (saved?.fullScreen ?? false);
        // The first backdrop, decoding meanwhile, is made at the size this window shows it (a full screen's size is
        // the display's, left to the full picture).
        if (!fullScreen) TextureCache.FirstFrameAt(w, h);
        if (x is int px && y is int py) openAt = (px, py);
        askShot = file => pendingShot = file;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = w,
            PreferredBackBufferHeight = h,
            SynchronizeWithVerticalRetrace = saved?.vsync ?? true,
            HardwareModeSwitch = false,
            IsFullScreen = fullScreen,
            PreferMultiSampling = false,
            // Nothing is depth-tested: without a depth buffer no frame clears one (8 MB a frame at 1920x1080 on a software renderer).
            PreferredDepthStencilFormat = DepthFormat.None,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        // Variable frames: the runtime keeps its own fixed physics step.
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        // A resized window, or one left for another, is remembered a moment later: a game ended by the
        // system (a logout) still opens as the player left it.
        Window.ClientSizeChanged += (_, _) => windowChangedAt = Environment.TickCount64;
        Deactivated += (_, _) => windowChangedAt = Environment.TickCount64;
        Window.Title = Title;
    }

    (Dictionary<string, string[]>? keys, Dictionary<string, string[]>? pad) savedBindings;
    (string code, string source) systemLanguage;
    readonly TaskCompletionSource<Runtime> starting = new(TaskCreationOptions.RunContinuationsAsynchronously);
    bool startAwaited;

    // The first scene's backdrop is inflated, the sound system opened, the text tables, the font and the window's
    // icon read, each on a worker; then the game itself starts here. The backdrop, the longest of them (~45 ms),
    // starts beside the asset folder's check, which still decides whether the game starts. The content check waits
    // for the first frame (see ContentCheckAfterFirstFrame): the title shows no stages, and the check's ~25 ms of
    // work would compete with the window's making.
    void StartAhead()
    {
        try
        {
            TextureCache.DecodeEarly(() => SceneList.BigPicturesOf(options.Scene));
            // Before anything else reads an asset: a broken install stops here, before the window shows.
            AssetFolderCheck.Ensure(Resources.Root);
            // A strict start stops on broken content before its first scene: its check goes first.
            if (options.StrictContent) _ = GameStartup.CheckContentAhead();
            MonoGameAudioDevice.OpenAhead();
            _ = Starfront.Content.Locale.TextTables.LoadAhead();
            TextRenderer.OpenAhead();
            WindowIcon.LoadAhead();
            starting.SetResult(StartGame());
        }
        catch (Exception e) { starting.SetException(e); }
    }

    protected override void Initialize()
    {
        base.Initialize();
        if (openAt is { } at && !graphics.IsFullScreen) Window.Position = new Point(at.x, at.y);
        // A device ready before the game's start: the wait readies the driver's pipeline for the first frame.
        if (!starting.Task.IsCompleted) GraphicsWarmUp.Run(GraphicsDevice);
        // The game started on its own thread while the window and its device were made (a failure there is thrown here).
        startAwaited = true;
        runtime = starting.Task.GetAwaiter().GetResult();
        // Made current on the start thread: the game's thread takes it over from here.
        runtime.MakeCurrent();
        // The player's bindings, kept with the window: in force from the first frame, and kept again at each change.
        runtime.bindings.Load(savedBindings.keys, savedBindings.pad);
        runtime.bindings.changed += SaveWindow;
        events = SdlEventWatch.TryStart();
        if (events == null) Log.System("input events unavailable: quick presses between frames may be missed");

        renderer = new PictureRenderer(GraphicsDevice);
        loadingAhead = new LoadingPanelAhead(renderer);

        if (options.Script != null)
        {
            try { script = options.LoadedScript ?? ScriptRunner.Load(options.Script); }
            catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
            {
                Log.System($"script not run: {e.Message}");
                exitCode = 1;
                endAfterDraw = true;
            }
        }

        var first = options.Scene ?? runtime.scenes.sceneNames.FirstOrDefault();
        if (first == null || !runtime.scenes.Has(first))
        {
            Log.System($"no such scene: {first}; scenes are {string.Join(", ", runtime.scenes.sceneNames)}");
            exitCode = 1;
            endAfterDraw = true;
        }
        else
        {
            // Pictures are read and inflated on worker threads ahead of their first draw, which then only
            // uploads them: each scene's big ones as its loading screen shows (the first scene's, and what it
            // shows once built, while the game started), the small ones all together once the first frame is up.
            _ = renderer.textures.DecodeAhead(runtime.scenes.BigPicturesOf(first));
        }
    }

    /// <summary>
    /// The game's own start, on its own thread while the window and its graphics device are made: the data folder
    /// taken, the log opened (when the program has not), the one start-up path of the game with the desktop's
    /// ports, and the first scene built, with what it shows set decoding. Nothing here touches the window or
    /// the device, and the game's thread runs none of the game's code until it takes the runtime.
    /// </summary>
    Runtime StartGame()
    {
        // One copy of the game writes a save folder: a second one plays on without saving, and says so.
        // The folder is taken before the log, which only its owner may rotate.
        folderLock ??= FolderLock.Take(dataDir);
        // The program opens the log before the window; a game made on its own opens its own.
        if (DesktopLog.open == null) log = new DesktopLog(LogFolder.Resolve(options.DataDir), ownsFolder: folderLock.held);
        if (!folderLock.held)
            Log.System($"settings: another copy of the game is using {dataDir} (or it cannot be written); this one plays without saving");
        var store = new FileSettingsStore(dataDir, readOnly: !folderLock.held, folderFlush: new SystemFolderFlush());

        var started = GameStartup.Start(options.Seed, store, r =>
        {
            audio = MonoGameAudioDevice.Open();
            r.audio = audio;
            r.app = new DesktopAppServices(Exit);
            r.loadingScreen = new TimedSceneLoadingScreen(r);
            // The one place the desktop's stand-ins for the store app's native side, advertisements and
            // game service plug in; they replace the runtime's do-nothing ports before the first scene.
            DesktopPlatform.Install(r, options, saves: folderLock.held, dataDir: dataDir);
            r.host = new DesktopHostSettings(this, audio);
            SaveNotice.Create(r, store);
            FrameRateReadout.Create(r, options.ShowFps);
        }, systemLocale: (systemLanguage = SystemLanguage.Read()).code, forcedLanguage: options.Language, strictContent: options.StrictContent);

        var first = options.Scene ?? started.scenes.sceneNames.FirstOrDefault();
        if (first != null && started.scenes.Has(first))
        {
            if (options.StageIndex is int stage) started.Session.StageIndex = stage;
            started.scenes.LoadScene(first);
            // What the first scene shows, listed now, is decoded side by side while its first frame gets ready.
            TextureCache.DecodeEarly(TextureCache.PicturesShown(started));
        }
        return started;
    }

    protected override void Update(GameTime gameTime)
    {
        float delta = (float)gameTime.ElapsedGameTime.TotalSeconds;
        // The mouse speaks window coordinates (not drawable pixels, which differ on high-density screens).
        var client = Window.ClientBounds;
        var box = Letterbox.Fit(client.Width, client.Height);

        var keys = Keyboard.GetState();
        var mouse = Mouse.GetState();
        if (script != null)
        {
            (mouse, keys) = ScriptInput.Compose(script, delta, box, askShot);
            if (script.failure != null) exitCode = 1;
            if (script.finished) endAfterDraw = true;
        }
        HandleWindowKeys(keys);
        ReadPads();
        frameEvents.Clear();
        events?.Drain(frameEvents);
        // A scripted run ignores the real mouse and keys (their events too), but the window's focus
        // cannot be scripted: keep it on.
        bool useEvents = events != null && script == null;
        inputReader.Read(runtime.input, mouse, keys, pads, box, script != null || IsActive, useEvents ? frameEvents : null);

        runtime.Step(delta);
        DecodeAheadForLoading();
        if (windowChangedAt is long at && Environment.TickCount64 - at >= WindowSaveDelayMs)
        {
            windowChangedAt = null;
            SaveWindow();
        }
        base.Update(gameTime);
    }

    /// <summary>Every pad slot, so any connected pad plays, also one plugged in during play.</summary>
    void ReadPads()
    {
        int n = GamePad.MaximumGamePadCount;
        if (pads.Length != n) pads = new GamePadState[n];
        for (int i = 0; i < n; i++) pads[i] = GamePad.GetState(i);
    }

    // A scene load's big pictures are decoded while its loading screen shows, set going on the frame after the one
    // the load was asked on: that one has the asking's own work (a click, the profile handed to its writer).
    void DecodeAheadForLoading()
    {
        var next = (runtime.loadingScreen as TimedSceneLoadingScreen)?.loadingScene;
        if (next != loadAsked)
        {
            loadAsked = next;
            decodingFor = null;
            return;
        }
        if (next == null || next == decodingFor) return;
        decodingFor = next;
        _ = renderer.textures.DecodeAhead(runtime.scenes.BigPicturesOf(next));
    }

    // F11 and Alt+Enter switch between a window and borderless full screen; F12 takes a screenshot.
    void HandleWindowKeys(KeyboardState keys)
    {
        bool alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
        bool toggle = keys.IsKeyDown(Keys.F11) || (alt && keys.IsKeyDown(Keys.Enter));
        if (toggle && !toggleHeld) ToggleFullscreen();
        toggleHeld = toggle;
        bool shot = keys.IsKeyDown(Keys.F12);
        if (shot && !shotHeld) playerShot = ScreenshotPath(dataDir, DateTime.Now);
        shotHeld = shot;
    }

    /// <summary>Where a screenshot taken at <paramref name="now"/> goes: the screenshots folder beside the saves.</summary>
    public static string ScreenshotPath(string dataDir, DateTime now)
    {
        var folder = Path.Combine(dataDir, "screenshots");
        var name = $"starfront-{now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture)}";
        var file = Path.Combine(folder, name + ".png");
        for (int n = 2; File.Exists(file); n++) file = Path.Combine(folder, $"{name}-{n}.png");
        return file;
    }

    public bool isFullScreen => graphics.IsFullScreen;

    public void SetFullScreen(bool on)
    {
        if (on != graphics.IsFullScreen) ToggleFullscreen();
    }

    public bool vsync
    {
        get => graphics.SynchronizeWithVerticalRetrace;
        set
        {
            if (graphics.SynchronizeWithVerticalRetrace == value) return;
            graphics.SynchronizeWithVerticalRetrace = value;
            graphics.ApplyChanges();
            SaveWindow();
        }
    }

    /// <summary>Remembers the window (size and place in windowed mode, full screen, vsync) for the next start.</summary>
    void SaveWindow()
    {
        // A copy that cannot write the save folder leaves the window file to the copy that can.
        if (folderLock is not { held: true }) return;
        if (!graphics.IsFullScreen)
        {
            var client = Window.ClientBounds;
            if (client.Width > 0 && client.Height > 0) windowedSize = (client.Width, client.Height);
            openAt = (Window.Position.X, Window.Position.Y);
        }
        new WindowSettings
        {
            width = windowedSize.w,
            height = windowedSize.h,
            x = openAt?.x,
            y = openAt?.y,
            fullScreen = graphics.IsFullScreen,
            vsync = graphics.SynchronizeWithVerticalRetrace,
            keyBindings = Stored(runtime?.bindings.StoredKeys()),
            padBindings = Stored(runtime?.bindings.StoredPad()),
        }.Save(windowFile);
    }

    static Dictionary<string, string[]>? Stored(Dictionary<string, string[]>? entries) => entries is { Count: > 0 } ? entries : null;

    /// <summary>Between a window and borderless full screen; leaving full screen gives the window its last size back.</summary>
    public void ToggleFullscreen()
    {
        graphics.HardwareModeSwitch = false;
        if (!graphics.IsFullScreen)
        {
            var client = Window.ClientBounds;
            if (client.Width > 0 && client.Height > 0) windowedSize = (client.Width, client.Height);
        }
        graphics.IsFullScreen = !graphics.IsFullScreen;
        if (!graphics.IsFullScreen)
        {
            graphics.PreferredBackBufferWidth = windowedSize.w;
            graphics.PreferredBackBufferHeight = windowedSize.h;
        }
        graphics.ApplyChanges();
        SaveWindow();
    }

    protected override void Draw(GameTime gameTime)
    {
        var pp = GraphicsDevice.PresentationParameters;
        // Pictures decoded ahead go up before the frame is drawn, from the second frame on (the first goes up
        // as soon as it is drawn): MonoGame ends each upload by waiting for the device, which then has none
        // of this frame's drawing in hand (after it, an upload waited ~4 ms for the frame on a software renderer).
        bool handedUp = framesDrawn > 0 && renderer.textures.UploadReady() > 0;
        if (!handedUp && !renderer.textures.isFilling && framesDrawn >= IdleFrom) ReadyAhead();
        renderer.Draw(runtime, null, pp.BackBufferWidth, pp.BackBufferHeight);
        base.Draw(gameTime);

        framesDrawn++;
        frameTimes?.Frame();
        if (framesDrawn == 1)
        {
            using var self = Process.GetCurrentProcess();
            firstFrameSeconds = (DateTime.Now - self.StartTime).TotalSeconds;
            // A runtime line (always written): start-up time is worth seeing in every log.
            Log.System($"first frame after {firstFrameSeconds:0.000} s");
            CollectorHeldOff.End();
            // What the game runs on, asked of the driver once the first frame is up (not before: it costs that frame ~5 ms).
            LogScreen();
            // MonoGame put its own icon on the window as it made it; ours replaces it now rather than delay the
            // first frame (handing a 256x256 picture to the window system cost ~1-5 ms).
            WindowIcon.Apply(Window.Handle);
            // One worker: they are many and small, and the player is on the first screen for a while yet.
            _ = renderer.textures.DecodeAhead(TextureCache.SmallPictures(SceneList.NotAheadFolders), workers: 1);
            if (!runtime.Session.StagesSettled) contentCheck = GameStartup.CheckContentAhead();
        }
        ContentCheckAfterFirstFrame();
        if (pendingShot != null) { WriteShot(pendingShot); pendingShot = null; }
        if (playerShot != null) { TakePlayerShot(playerShot); playerShot = null; }
        if (options.Frames is int n && framesDrawn >= n) endAfterDraw = true;
        if (endAfterDraw) Finish();
    }

    // A frame with nothing going up readies a piece of the loading panel, so the frame a load starts on only draws it;
    // on a menu, with the panel ready, it makes the texture the next scene's backdrop goes up into, then sets the
    // pictures every stage shows decoding, to go up on the idle frames after (not in play, whose frames are the heavy ones).
    void ReadyAhead()
    {
        if (loadingAhead.Step(runtime) || runtime.loadingScreen?.isLoading == true || runtime.scenes.activeScene == Starfront.Content.Scenes.GameScene.Name) return;
        if (renderer.textures.MakeSpare()) return;
        if (!playPicturesAhead) _ = renderer.textures.DecodeAhead(PictureRenderer.EveryStageShows, workers: 1);
        playPicturesAhead = true;
    }

    bool playPicturesAhead;

    Task? contentCheck;

    // The shipped game's stages settle once the check begun at the first frame is done: its faults logged, the broken
    // stages left out, on a frame that has nothing to wait for. A screen asking for the stages sooner waits for it there.
    void ContentCheckAfterFirstFrame()
    {
        if (contentCheck is not { IsCompleted: true }) return;
        contentCheck = null;
        runtime.Session.SettleStages();
    }

    void LogScreen()
    {
        var client = Window.ClientBounds;
        var pp = GraphicsDevice.PresentationParameters;
        var display = Displays.All().FirstOrDefault();
        Log.System(LogHeader.Screen(LogHeader.Graphics(), display.width > 0 ? (display.width, display.height) : null, (client.Width, client.Height),
            (pp.BackBufferWidth, pp.BackBufferHeight), graphics.IsFullScreen, runtime.texts.language, systemLanguage.source));
    }

    void Finish()
    {
        if (finished) return;
        finished = true;
        if (options.Screenshot != null) WriteShot(options.Screenshot);
        Exit();
    }

    void WriteFrameTimes()
    {
        if (frameTimes == null) return;
        try { frameTimes.Write(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.System($"frame times not written: {options.FrameTimes} ({e.Message})");
            exitCode = 1;
        }
        frameTimes = null;
    }

    /// <summary>A shot the command line asked for; one that cannot be written fails the run.</summary>
    void WriteShot(string file)
    {
        if (!SaveShot(file)) exitCode = 1;
    }

    bool SaveShot(string file)
    {
        try { renderer.SaveScreenshot(runtime, file); return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.System($"screenshot not written: {file} ({e.Message})");
            return false;
        }
    }

    // The picture is saved before the notice shows, so the notice is never in it.
    void TakePlayerShot(string file)
    {
        bool written = SaveShot(file);
        if (written) Log.System($"screenshot saved: {file}");
        var overlay = GameObject.Find(DemoAdOverlay.ObjectName)?.GetComponent<DemoAdOverlay>();
        if (written) overlay?.ShowToast("shot.saved", ScreenshotNoticeSeconds, Path.GetFileName(file));
        else overlay?.ShowToast("shot.failed", ScreenshotNoticeSeconds);
    }

    public const float ScreenshotNoticeSeconds = 2.5f;

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // A quit from the window (close button, the game's own quit) still leaves the asked-for screenshot.
        if (!finished && options.Screenshot != null && renderer != null && framesDrawn > 0) WriteShot(options.Screenshot);
        finished = true;
        WriteFrameTimes();
        SaveWindow();
        // A stage left by closing the game keeps its run, as one left for another scene does.
        runtime?.NotifyQuit();
        // Whatever a failed write left in memory gets one more try.
        runtime?.settings.Flush();
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            // A game that never got to run still ends the start it set going. A failed start was thrown from
            // Initialize if the window got that far; otherwise it is not what stopped this game, and only logged.
            if (runtime == null)
            {
                ((IAsyncResult)starting.Task).AsyncWaitHandle.WaitOne();
                if (starting.Task.IsCompletedSuccessfully) runtime = starting.Task.Result;
                else if (!startAwaited) Log.System($"start-up failed as well: {starting.Task.Exception?.GetBaseException().Message}");
            }
            runtime?.Dispose();
            events?.Dispose();
            (audio as IDisposable)?.Dispose();
            renderer?.Dispose();
            log?.Dispose();
            if (!lockHandedIn) folderLock?.Dispose();
        }
        base.Dispose(disposing);
    }
}
