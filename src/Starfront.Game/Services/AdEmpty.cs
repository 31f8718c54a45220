using Starfront.Engine;

namespace Starfront.Game.Services;

/// <summary>
/// The ad bridge: one object for the whole run that learns which store build it runs in, forwards every
/// advertisement request to the store app's native side, owns the reward dialog and the loop dialog, keeps
/// the one pending reward and stops game time while a rewarded video plays. A request the native side
/// fails is lost (logged); a video request it fails counts as a failed video.
/// </summary>
public sealed class AdEmpty : Behaviour
{
    /// <summary>The bridge object's name: its dialogs are found by paths under it.</summary>
    public const string ObjectName = "AdEmpty";
    public const string CanvasTag = "CustomCanvas";

    /// <summary>The answer given in place of one that never came.</summary>
    public const string NoAnswerText = "Reward fail: no answer";
    /// <summary>The answer given in place of a video the native side could not be asked for.</summary>
    public const string RequestFailedText = "Reward fail: request failed";
    /// <summary>What every rewarded video of this game is asked for.</summary>
    public const string Award = "Reward";

    GameObject? loopDialog;
    GameObject? rewardDialog;
    GameObject? canvas;

    /// <summary>The store build the native side named; VIVO when it named none or could not be asked.</summary>
    public StoreBuild Store { get; private set; } = StoreBuild.Vivo;

    /// <summary>What a rewarded video pays when its answer comes; null when nothing is on offer.</summary>
    public Action? PendingReward { get; set; }

    /// <summary>Real seconds left before a rewarded video that stopped game time counts as failed; negative when none is awaited.</summary>
    float rewardAnswerLeft = -1f;

    IAndroidActivity Activity => runtime.android;

    public override void Awake()
    {
        Log.Line("awake()...");
        if (IsAlive(runtime.Session.adEmpty) && !ReferenceEquals(runtime.Session.adEmpty, this))
        {
            Log.Line("销毁自身");
            Destroy(gameObject);
            return;
        }
        Log.Line("赋值自身instance");
        runtime.Session.adEmpty = this;
        DontDestroyOnLoad(gameObject);
        string? name = PlatformCall.Get($"reading {AndroidProtocol.StoreNameField}", "the build counts as VIVO", () => Activity.StoreName, null);
        if (StoreBuilds.FromName(name) is StoreBuild store) Store = store;
    }

    public override void Start() => runtime.app.SetLogEnabled(false);

    public override void Update()
    {
        if (rewardAnswerLeft < 0) return;
        // Real time: game time is stopped while the video plays.
        rewardAnswerLeft -= runtime.time.unscaledDeltaTime;
        if (rewardAnswerLeft <= 0) ReceiveRewardFromAndroid(NoAnswerText);
    }

    // ------------------------------------------------------------ requests to the native side

    /// <returns>False when the native side failed the request (logged with its cause).</returns>
    bool Ask(string method, Action<IAndroidActivity> call) =>
        PlatformCall.Run($"ad request {method}", "nothing shown", () => call(Activity));

    public void ShowSplashAd() => Ask(AndroidProtocol.SplashAd, a => a.ShowSplashAd());
    public void ShowBannerAd() => Ask(AndroidProtocol.BannerAd, a => a.ShowBannerAd());

    /// <summary>Native advertisements are for the MI build unless the caller insists.</summary>
    public void ShowNativeAd(bool apply)
    {
        if (Store == StoreBuild.Mi || apply) Ask(AndroidProtocol.NativeAd, a => a.ShowNativeAd());
        else Log.Line("非小米平台，原生已禁用");
    }

    public void ShowNativeAdByTime() => Ask(AndroidProtocol.NativeAdByTime, a => a.ShowNativeAdByTime());
    public void ShowNativeAdByCount() => Ask(AndroidProtocol.NativeAdByCount, a => a.ShowNativeAdByCount());

    /// <summary>An interstitial; the OPPO build shows a native advertisement in its place.</summary>
    public void ShowInterstitialAd()
    {
        if (Store == StoreBuild.Oppo)
        {
            Ask(AndroidProtocol.NativeAd, a => a.ShowNativeAd());
            Log.Line("OPPO平台插屏自动转化为原生");
        }
        else Ask(AndroidProtocol.InterstitialAd, a => a.ShowInterstitialAd());
    }

    public void ShowExitAd() => Ask(AndroidProtocol.ExitAd, a => a.ShowExitAd());
    public void ShowMoreGames() => Ask(AndroidProtocol.MoreGames, a => a.ShowMoreGames());
    public void ShowMobileType() => Ask(AndroidProtocol.MobileType, a => a.ShowMobileType());
    public void ShowPrivacyPolicy() => Ask(AndroidProtocol.PrivacyPolicy, a => a.ShowPrivacyPolicy());

    /// <summary>Asks for a rewarded video; one the native side cannot be asked for is answered as failed at once.</summary>
    public void ShowRewardedVideo(string award)
    {
        if (!Ask(AndroidProtocol.RewardedVideo, a => a.ShowRewardedVideo(award, ReceiveRewardFromAndroid)))
            ReceiveRewardFromAndroid(RequestFailedText);
    }

    // Switches on the native side; each writes its name to the log first.
    public void DisableBanner()
    {
        Log.Line("Btn_DisableShowBanner");
        Ask(AndroidProtocol.DisableBanner, a => a.DisableBanner());
    }

    public void EnableBanner()
    {
        Log.Line("Btn_EnableShowBanner");
        Ask(AndroidProtocol.EnableBanner, a => a.EnableBanner());
    }

    public void CloseNativeAd()
    {
        Log.Line("CloseNativeAd");
        Ask(AndroidProtocol.DestroyNativeAd, a => a.DestroyNativeAd());
    }

    // ------------------------------------------------------------ dialogs

    public GameObject? Canvas
    {
        get
        {
            if (canvas == null || !canvas.isAlive)
                canvas = gameObject.FindChild("CustomCanvas") ?? runtime.FindWithTag(CanvasTag);
            return canvas;
        }
    }

    public GameObject? RewardDialog
    {
        get
        {
            if (rewardDialog == null || !rewardDialog.isAlive)
            {
                rewardDialog = gameObject.FindChild("CustomCanvas/Panel/RewardDialog");
                if (rewardDialog != null) Connect(rewardDialog, AcceptReward, DeclineReward);
            }
            return rewardDialog;
        }
    }

    public GameObject? LoopDialog
    {
        get
        {
            if (loopDialog == null || !loopDialog.isAlive)
            {
                loopDialog = gameObject.FindChild("CustomCanvas/Panel/LoopDialog");
                if (loopDialog != null) Connect(loopDialog, AcceptLoopOffer, DeclineLoopOffer);
            }
            return loopDialog;
        }
    }

    public Text? DialogText => RewardDialog?.FindChild("Text_Dialog")?.GetComponent<Text>();

    static void Connect(GameObject dialog, Action yes, Action no)
    {
        dialog.FindChild("Button_No")?.GetComponent<Button>()?.Bind(no);
        dialog.FindChild("Button_Yes")?.GetComponent<Button>()?.Bind(yes);
    }

    /// <summary>Offers a rewarded video: with a dialog the player decides; with none the video is asked for at once.</summary>
    public void ShowRewardPanel(string? dialog, Action? reward)
    {
        if (string.IsNullOrEmpty(dialog))
        {
            PendingReward = reward;
            ShowRewardedVideo(Award);
            return;
        }
        DialogText?.SetKey(dialog);
        RewardDialog?.SetActive(true);
        PendingReward = reward;
    }

    /// <summary>Shows the dialog and asks for the video at once, with nothing to pay.</summary>
    public void ShowRewardPanel(string? dialog)
    {
        var text = DialogText;
        if (text != null) { if (string.IsNullOrEmpty(dialog)) text.text = ""; else text.SetKey(dialog); }
        RewardDialog?.SetActive(true);
        PendingReward = () => { };
        ShowRewardedVideo(Award);
    }

    /// <summary>The reward dialog's yes: game time stops and the video is asked for.</summary>
    public void AcceptReward()
    {
        StopTimeForVideo();
        RewardDialog?.SetActive(false);
        ShowRewardedVideo(Award);
    }

    /// <summary>The reward dialog's no: an interstitial instead, and the offer stays pending.</summary>
    public void DeclineReward()
    {
        RewardDialog?.SetActive(false);
        ShowInterstitialAd();
    }

    /// <summary>True from the player's yes to a rewarded video until its answer (or the wait for it) ends.</summary>
    public bool IsAwaitingReward => rewardAnswerLeft >= 0;

    public void ShowLoopDialog()
    {
        var scenes = runtime.scenes;
        var names = scenes.sceneNames;
        if (names.Count > 0 && scenes.activeScene == names[0]) return;
        ShowNativeAd(true);
        LoopDialog?.SetActive(true);
    }

    public void AcceptLoopOffer()
    {
        StopTimeForVideo();
        LoopDialog?.SetActive(false);
        PendingReward = () => { };
        ShowRewardedVideo(Award);
    }

    public void DeclineLoopOffer()
    {
        LoopDialog?.SetActive(false);
        ShowInterstitialAd();
    }

    void StopTimeForVideo()
    {
        runtime.time.timeScale = 0f;
        rewardAnswerLeft = Math.Max(0f, runtime.Session.Services.RewardAnswerTimeout);
    }

    // ------------------------------------------------------------ the answer

    /// <summary>The native side's answer to a rewarded video: only the exact "Reward" pays, once; any answer restarts time.</summary>
    public void ReceiveRewardFromAndroid(string? answer)
    {
        rewardAnswerLeft = -1f;
        if (answer == AndroidProtocol.RewardAnswer && PendingReward is { } reward)
        {
            reward();
            PendingReward = null;
        }
        runtime.time.timeScale = 1f;
    }
}
