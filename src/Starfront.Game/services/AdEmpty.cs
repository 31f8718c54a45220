using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// The ad bridge: one object for the whole run that learns which store build it runs in, forwards every
/// advertisement request to the Android activity, owns the reward dialog and the loop dialog, keeps the
/// one pending reward action and stops game time while a rewarded video plays. The Android side answers
/// through a message to this object (<see cref="bridgeObjectName"/>).
/// </summary>
public sealed class AdEmpty : Behaviour, IMessageTarget
{
    /// <summary>The name the Android side sends its answers to.</summary>
    public const string bridgeObjectName = "AdEmpty";
    public const string CanvasTag = "CustomCanvas";

#pragma warning disable CS0414 // set for the Android side's sake; the game itself never reads them
    bool AdTag;
    public static AdEmpty? Instance;
    public static platformName platform = platformName.VIVO;
    float delayShowTime = 300f;
    float loopShowTime = 30f;
#pragma warning restore CS0414
    GameObject? loopDialog;
    GameObject? rewardDialog;
    GameObject? canvas;
    public Action? onReward;

    /// <summary>Real seconds left before a rewarded video that stopped game time counts as failed; negative when none is awaited.</summary>
    float rewardAnswerLeft = -1f;

    /// <summary>The answer given in place of one that never came.</summary>
    public const string NoAnswerText = "Reward fail: no answer";

    /// <summary>Puts the static record back to its state at the app's start.</summary>
    internal static void ResetStatics()
    {
        Instance = null;
        platform = platformName.VIVO;
    }

    public override void Awake()
    {
        Log.Line("awake()...");
        if (IsAlive(Instance) && !ReferenceEquals(Instance, this))
        {
            Log.Line("销毁自身");
            Destroy(gameObject);
            return;
        }
        Log.Line("赋值自身instance");
        Instance = this;
        DontDestroyOnLoad(gameObject);
        ReadPlatform();
    }

    static void ReadPlatform()
    {
        try
        {
            switch (Runtime.Current.android.GetStaticString("platformName"))
            {
                case "MI": platform = platformName.MI; break;
                case "VIVO": platform = platformName.VIVO; break;
                case "OPPO": platform = platformName.OPPO; break;
            }
        }
        catch (Exception)
        {
            // No Android side: the build counts as VIVO.
        }
    }

    public override void Start()
    {
        Runtime.Current.app.SetLogEnabled(false);
        Init();
    }

    void Init() => AdTag = true;

    public void SetAdTagToTrue() => AdTag = true;

    public platformName CurrentPlatform => platform;

    public override void Update()
    {
        if (rewardAnswerLeft < 0) return;
        // Real time: game time is stopped while the video plays.
        rewardAnswerLeft -= Time.unscaledDeltaTime;
        if (rewardAnswerLeft <= 0) ReceiveRewardFromAndroid(NoAnswerText);
    }

    // ------------------------------------------------------------ requests through the ad service bridge

    /// <summary>Asks the Android activity for an advertisement; a platform that fails is ignored.</summary>
    static void Bridge(string method, string? argument = null)
    {
        try { Runtime.Current.android.Call(method, argument); }
        catch (Exception) { }
    }

    public void ADShowKaiPing() => Bridge("ADShowKaiPing");
    public static void ADShowKaiPing_Static() => Bridge("ADShowKaiPing");

    public void ADShowBanner() => Bridge("ADShowBanner");
    public static void ADShowBanner_Static() => Bridge("ADShowBanner");

    /// <summary>Native advertisements are for the MI build unless the caller insists.</summary>
    public void ADShowNative(bool apply)
    {
        if (platform == platformName.MI || apply) Bridge("ADShowNative");
        else Log.Line("非小米平台，原生已禁用");
    }
    public static void ADShowNative_Static() => Bridge("ADShowNative");

    public void ADShowNative_IntervalTime() => Bridge("ADShowNative_IntervalTime");
    public static void ADShowNative_IntervalTime_Static() => Bridge("ADShowNative_IntervalTime");

    public void ADShowNative_IntervalNumber() => Bridge("ADShowNative_IntervalNumber");
    public static void ADShowNative_IntervalNumber_Static() => Bridge("ADShowNative_IntervalNumber");

    /// <summary>An interstitial; the OPPO build shows a native advertisement in its place.</summary>
    public void ADShowChaPing()
    {
        if (platform == platformName.OPPO)
        {
            Bridge("ADShowNative");
            Log.Line("OPPO平台插屏自动转化为原生");
        }
        else Bridge("ADShowChaPing");
    }
    public static void ADShowChaPing_Static() => Bridge("ADShowChaPing");

    public void ADShowQuit() => Bridge("ADShowQuit");
    public static void ADShowQuit_Static() => Bridge("ADShowQuit");

    public void ADShowMoreExciting() => Bridge("MoreExciting");
    public static void ADShowMoreExciting_Static() => Bridge("MoreExciting");

    public void ADShowMobileType() => Bridge("ADShowMobileType");
    public static void ADShowMobileType_Static() => Bridge("ADShowMobileType");

    public void YinSiZhengCe() => Bridge("YinSiZhengCe");
    public static void YinSiZhengCe_Static() => Bridge("YinSiZhengCe");

    public void ADShowReward(string award)
    {
        AdTag = true;
        Bridge("ADShowReward", award);
    }

    // ------------------------------------------------------------ direct calls on the activity

    static void CallActivity(string logLine, string method)
    {
        Log.Line(logLine);
        try { Runtime.Current.android.Call(method); }
        catch (Exception) { }
    }

    public void Btn_DisableShowBanner() => CallActivity("Btn_DisableShowBanner", "DisableShowBanner");
    public void Btn_EnableShowBanner() => CallActivity("Btn_EnableShowBanner", "EnableShowBanner");
    public void Btn_CloseNativeAd() => CallActivity("CloseNativeAd", "DestroyNativeAd");

    // ------------------------------------------------------------ dialogs

    public GameObject? m_Canvas
    {
        get
        {
            if (canvas == null || !canvas.isAlive)
                canvas = gameObject.FindChild("CustomCanvas") ?? GameObject.FindWithTag(CanvasTag);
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
                if (rewardDialog != null) Connect(rewardDialog, Btn_Yes, Btn_No);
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
                if (loopDialog != null) Connect(loopDialog, Btn_YesLoop, Btn_NoLoop);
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
    public void ShowRewardPanel(string? dialog, Action? action)
    {
        if (string.IsNullOrEmpty(dialog))
        {
            onReward = action;
            ADShowReward("Reward");
            return;
        }
        var text = DialogText;
        text?.SetKey(dialog);
        RewardDialog?.SetActive(true);
        onReward = action;
    }

    /// <summary>Shows the dialog and asks for the video at once, with nothing to pay.</summary>
    public void ShowRewardPanel(string? dialog)
    {
        var text = DialogText;
        if (text != null) { if (string.IsNullOrEmpty(dialog)) text.text = ""; else text.SetKey(dialog); }
        RewardDialog?.SetActive(true);
        onReward = () => { };
        ADShowReward("Reward");
    }

    public void Btn_Yes()
    {
        StopTimeForVideo();
        RewardDialog?.SetActive(false);
        ADShowReward("Reward");
    }

    /// <summary>Declined: an interstitial instead, and the offer stays pending.</summary>
    public void Btn_No()
    {
        RewardDialog?.SetActive(false);
        ADShowChaPing();
    }

    /// <summary>True from the player's yes to a rewarded video until its answer (or the wait for it) ends.</summary>
    public bool isAwaitingReward => rewardAnswerLeft >= 0;

    public void ShowLoopDialog()
    {
        var scenes = Runtime.Current.scenes;
        var names = scenes.sceneNames;
        if (names.Count > 0 && scenes.activeScene == names[0]) return;
        ADShowNative(true);
        LoopDialog?.SetActive(true);
    }

    public void Btn_YesLoop()
    {
        StopTimeForVideo();
        LoopDialog?.SetActive(false);
        onReward = () => { };
        ADShowReward("Reward");
    }

    public void Btn_NoLoop()
    {
        LoopDialog?.SetActive(false);
        ADShowChaPing();
    }

    void StopTimeForVideo()
    {
        Time.timeScale = 0f;
        rewardAnswerLeft = Math.Max(0f, ServiceSettings.Current.rewardAnswerTimeout);
    }

    // ------------------------------------------------------------ the answer

    /// <summary>The Android side's answer to a rewarded video: only the exact "Reward" pays, once; any answer restarts time.</summary>
    public void ReceiveRewardFromAndroid(string? rewardIndex)
    {
        rewardAnswerLeft = -1f;
        if (rewardIndex != null && !rewardIndex.Contains("fail") && rewardIndex == "Reward" && onReward != null)
        {
            onReward();
            onReward = null;
        }
        Time.timeScale = 1f;
    }

    public bool ReceiveMessage(string method, string argument)
    {
        if (method != nameof(ReceiveRewardFromAndroid)) return false;
        ReceiveRewardFromAndroid(argument);
        return true;
    }
}
