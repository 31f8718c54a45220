using Starfront.Engine;

namespace Starfront.Game.Session;

/// <summary>
/// One run of the game, owned by its runtime: the game status, the stage in play, the play area, the scene
/// to come back to, the outside links and service settings, whether advertisements show, a replay being
/// watched, the single-instance behaviours of the scenes shown, and the way to the player's profile and to
/// the services (advertisements, game service, replays, options, links), each an instance over this runtime. A new runtime (each test, a restart)
/// starts with a new session, so nothing of one run leaks into the next; what outlives the run is in the
/// <see cref="PlayerProfile"/>.
/// </summary>
public sealed class GameSession
{
    readonly Runtime runtime;

    public GameSession(Runtime runtime)
    {
        this.runtime = runtime;
        ReplayWatch = new ReplayWatch(runtime);
        ServiceIds = new GameServiceIds(Services);
        Ads = new AdsManager(runtime);
        GamePlayService = new MyGamePlayService(runtime);
        Replays = new ReplayLibrary(runtime);
        Options = new GameOptions(runtime);
        OutsideLink = new OutsideLink(runtime);
        PilotGauges = new PilotGauges(this);
    }

    /// <summary>The player's stored profile, over the runtime's settings store (read as asked: a host or test may swap the store).</summary>
    public PlayerProfile Profile => PlayerProfile.Of(runtime.settings);

    // The fronts of the platform's services and of the stored replays and options, each reading the
    // runtime's port as it is called (a host or test fills the ports after the runtime is made).
    public AdsManager Ads { get; }
    public MyGamePlayService GamePlayService { get; }
    /// <summary>The game service's identifiers, from <see cref="Services"/>.</summary>
    public GameServiceIds ServiceIds { get; private set; }
    public ReplayLibrary Replays { get; }
    public GameOptions Options { get; }
    public OutsideLink OutsideLink { get; }
    /// <summary>The maximum power and life of the pilot in use, from its upgrade levels.</summary>
    public PilotGauges PilotGauges { get; }

    public GameStatus Status { get; set; } = GameStatus.Playing;
    public bool IsPlaying => Status == GameStatus.Playing;
    public bool IsEnded => Status == GameStatus.Ended;
    public bool IsPaused => Status == GameStatus.Paused;

    /// <summary>The stage index in play (or chosen last).</summary>
    public int StageIndex { get; set; }
    /// <summary>The scene a screen opened from elsewhere goes back to.</summary>
    public string FromScene { get; set; } = "Title";
    /// <summary>The installed stage table of this run (none until the content installs one); one still to be settled is settled here.</summary>
    public InstalledStages Stages
    {
        get
        {
            SettleStages();
            return stages;
        }
    }

    InstalledStages stages = InstalledStages.None;
    int maxStage;
    Lazy<InstalledStages>? settling;

    /// <summary>Makes <paramref name="stages"/> this run's stage table; the number of stages follows it.</summary>
    public void InstallStages(InstalledStages stages)
    {
        settling = null;
        this.stages = stages;
        maxStage = stages.Count;
    }

    /// <summary>
    /// Makes the table <paramref name="settle"/> gives this run's, made the first time the stages or their number
    /// are asked for (or <see cref="SettleStages"/> is called): a start need not wait for what only a screen that
    /// shows stages needs (the shipped game's content check), and no such screen sees the table before it is settled.
    /// </summary>
    public void InstallStagesOnFirstUse(Func<InstalledStages> settle) =>
        settling = new Lazy<InstalledStages>(settle, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>False while a table installed by <see cref="InstallStagesOnFirstUse"/> has not been asked for yet.</summary>
    public bool StagesSettled => settling == null;

    /// <summary>Settles a table installed by <see cref="InstallStagesOnFirstUse"/> now; nothing when there is none.</summary>
    public void SettleStages()
    {
        var pending = settling;
        if (pending == null) return;
        var table = pending.Value;
        lock (pending)
        {
            if (settling != pending) return;
            stages = table;
            maxStage = table.Count;
            settling = null;
        }
    }

    /// <summary>The number of stages: the installed stage table's (<see cref="Stages"/>).</summary>
    public int MaxStage
    {
        get
        {
            SettleStages();
            return maxStage;
        }
        set
        {
            SettleStages();
            maxStage = value;
        }
    }
    public PlayArea PlayArea { get; } = new();

    /// <summary>The outside links in force: the packager's links file, read at start-up.</summary>
    public OutsideLinks Links { get; set; } = OutsideLinks.Shipped;
    /// <summary>The game service's and advertisements' settings: the packager's services file, read at start-up.</summary>
    public ServiceSettings Services
    {
        get => services;
        set
        {
            services = value;
            ServiceIds = new GameServiceIds(value);
        }
    }
    ServiceSettings services = ServiceSettings.Shipped;

    /// <summary>The rating link of this platform: the iOS store page, else the Android one, else the web page.</summary>
    public string RateUrl => IsIOS ? Links.RateIosUrl : IsAndroid ? Links.RateAndroidUrl : Links.RateWebUrl;
    public bool IsIOS => runtime.app.platform == RuntimePlatform.IPhonePlayer;
    public bool IsAndroid => runtime.app.platform == RuntimePlatform.Android;

    /// <summary>Whether interstitial advertisements show this run (the profile's choice, read when the play scene opens).</summary>
    public bool ShowsAds { get; set; } = true;

    public void SetUpShowingAds() => ShowsAds = Profile.ShowsAds;

    /// <summary>Turns interstitial advertisements off for good.</summary>
    public void StopAds()
    {
        Profile.StopAds();
        ShowsAds = false;
    }

    /// <summary>Set by a progress reset for the title it opens, which says once that the progress is gone.</summary>
    public bool ToldOnTitle { get; set; } = true;

    public ReplayWatch ReplayWatch { get; }

    /// <summary>Puts the run's record back as at start (a progress reset); the links and services stay.</summary>
    public void Restart()
    {
        PlayArea.BottomLeft = PlayArea.TopLeft = PlayArea.TopRight = PlayArea.BottomRight = default;
        StageIndex = 0;
        FromScene = "Title";
        MaxStage = Stages.Count;
        Status = GameStatus.Playing;
        ShowsAds = true;
    }

    /// <summary>Opens a scene by name, behind the loading screen when there is one.</summary>
    public void LoadScene(string name)
    {
        if (runtime.loadingScreen != null) runtime.loadingScreen.LoadScene(name);
        else runtime.scenes.LoadScene(name);
    }

    public void ResetTimeScale() => runtime.timeScale = 1f;

    // The single-instance behaviours of the scenes shown, each claimed in its Awake (SingleInstance.Claim);
    // the live one or null is read through the properties.
    internal Loader? loader;
    internal SoundManager? soundManager;
    internal StageInput? stageInput;
    internal GameManager? gameManager;
    internal EffectManager? effectManager;
    internal BackGround? backGround;
    internal PowerManager? powerManager;
    internal Player? player;
    internal ScoreManager? scoreManager;
    internal LoadingOverlay? loadingOverlay;
    internal GameCanvasHandler? gameCanvasHandler;
    internal MessageBox? messageBox;
    internal TitleCanvasHandler? titleCanvasHandler;
    internal FreeCoinEventHandler? freeCoinEventHandler;
    internal StageCanvasHandler? stageCanvasHandler;
    internal ShopCanvasHandler? shopCanvasHandler;
    internal AdEmpty? adEmpty;

    /// <summary>The template a loader is made from when a scene asks for sound before any loader exists
    /// (a run that opens straight into a later scene); set by the content at start-up.</summary>
    public Template? DefaultLoaderTemplate { get; set; }
    /// <summary>The live loader; without one, one is made, so no sound request fails for lack of one.</summary>
    public Loader Loader => Loader.Of(this);
    /// <summary>The live sound manager; the loader makes one when the scene has none.</summary>
    public SoundManager SoundManager => SoundManager.Of(this);
    public StageInput? StageInput => SingleInstance.Live(stageInput);
    public GameManager? GameManager => SingleInstance.Live(gameManager);
    public PowerManager? PowerManager => SingleInstance.Live(powerManager);
    public Player? Player => SingleInstance.Live(player);
    public ScoreManager? ScoreManager => SingleInstance.Live(scoreManager);
    public GameCanvasHandler? GameCanvasHandler => SingleInstance.Live(gameCanvasHandler);
    public EffectManager? EffectManager => SingleInstance.Live(effectManager);
    public BackGround? BackGround => SingleInstance.Live(backGround);
    public MessageBox? MessageBox => SingleInstance.Live(messageBox);
    public TitleCanvasHandler? TitleCanvasHandler => SingleInstance.Live(titleCanvasHandler);
    public FreeCoinEventHandler? FreeCoinEventHandler => SingleInstance.Live(freeCoinEventHandler);
    public StageCanvasHandler? StageCanvasHandler => SingleInstance.Live(stageCanvasHandler);
    public ShopCanvasHandler? ShopCanvasHandler => SingleInstance.Live(shopCanvasHandler);
    public AdEmpty? AdEmpty => SingleInstance.Live(adEmpty);
    public LoadingOverlay? LoadingOverlay => SingleInstance.Live(loadingOverlay);
}

public static class GameSessionAccess
{
    extension(Runtime runtime)
    {
        /// <summary>This run's session, made with the runtime's first ask.</summary>
        public GameSession Session => runtime.session as GameSession ?? (GameSession)(runtime.session = new GameSession(runtime));
    }
}
