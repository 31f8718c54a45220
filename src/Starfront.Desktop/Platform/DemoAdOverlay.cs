using System.Numerics;
using Starfront.Content.UiKit;
using Starfront.Engine;

namespace Starfront.Desktop.Platform;

/// <summary>
/// What the desktop shows where a phone would show a store's advertisement: a clearly labelled demo, on
/// a canvas above everything else that outlives every scene. Banner and native advertisements are a
/// strip along the bottom that lets the pointer through; full-screen ones cover the window and get a
/// close control when their countdown ends (a rewarded video can be skipped before, losing the reward).
/// A small toast at the top names achievements; toasts come one after another, and none shows (nor
/// counts down) while a full-screen advertisement covers the window, so none is missed under it.
/// Countdowns run on real time, since a rewarded video stops game time. Kinds, notes and toasts are
/// given as keys of named texts.
/// </summary>
public sealed class DemoAdOverlay : Behaviour
{
    public const string ObjectName = "DemoAdOverlay";
    public const int CanvasOrder = 1000;
    public const string Badge = "demo.badge";
    public const string CloseLabel = "common.close";
    public const string SkipLabel = "demo.skip";

    static readonly Color StripColor = new(0.45f, 0.1f, 0.45f, 0.94f);
    static readonly Color FullColor = new(0.2f, 0.05f, 0.3f, 1f);
    static readonly Color ToastColor = new(0.05f, 0.3f, 0.15f, 0.94f);

    public GameObject strip = null!, full = null!, toast = null!;
    public Text stripKind = null!, stripCountdown = null!, fullKind = null!, fullNote = null!, fullCountdown = null!, toastText = null!;
    public Button fullClose = null!;
    public RealTimeTicker ticker = null!;

    float stripLeft, fullLeft, toastLeft;
    readonly List<(string key, float seconds, object?[] values)> toastsWaiting = new();
    (string key, object?[] values)? toastShowing;
    bool fullRewarded;
    Action<bool>? fullClosed;

    /// <summary>The kind the strip shows, or null when it is hidden.</summary>
    public string? stripShowing { get; private set; }
    /// <summary>The kind the full-screen advertisement shows, or null when it is hidden.</summary>
    public string? fullShowing { get; private set; }

    /// <summary>Builds the overlay in the current runtime; it survives every scene load.</summary>
    public static DemoAdOverlay Create(Runtime runtime) => runtime.Build(() =>
    {
        var root = Ui.Canvas(ObjectName, CanvasOrder);
        var o = root.AddComponent<DemoAdOverlay>();
        o.ticker = root.AddComponent<RealTimeTicker>();

        var s = Ui.Image(root, "Strip", null, new Vector2(0, 80), new Vector2(1920, 160), StripColor, new Vector2(0.5f, 0));
        o.strip = s.gameObject;
        Ui.Label(o.strip, "Badge", Badge, new Vector2(-620, 0), new Vector2(600, 120), 40, Ui.GoldColor);
        o.stripKind = Ui.Label(o.strip, "Kind", "", new Vector2(60, 0), new Vector2(760, 120), 48);
        o.stripCountdown = Ui.Label(o.strip, "Countdown", "", new Vector2(740, 0), new Vector2(360, 120), 40);
        o.strip.SetActive(false);

        o.full = Ui.FillGroup(root, "Full");
        Ui.Blocker(o.full, "Blocker", 0.85f);
        Ui.Panel(o.full, "Frame", Vector2.Zero, new Vector2(1400, 800), color: FullColor);
        Ui.Label(o.full, "Badge", Badge, new Vector2(0, 300), new Vector2(1200, 100), 56, Ui.GoldColor);
        o.fullKind = Ui.Label(o.full, "Kind", "", new Vector2(0, 120), new Vector2(1200, 140), 96);
        o.fullNote = Ui.Label(o.full, "Note", "", new Vector2(0, -20), new Vector2(1200, 80), 36);
        o.fullCountdown = Ui.Label(o.full, "Countdown", "", new Vector2(0, -150), new Vector2(1200, 100), 56, Ui.AccentColor);
        o.fullClose = Ui.Button(o.full, "Close", CloseLabel, new Vector2(0, -300), new Vector2(520, 110));
        o.fullClose.Bind(o.ClickClose);
        Ui.FirstHighlight(o.full, o.fullClose);
        // The back key closes a full-screen advertisement once it may be closed (it never skips a reward);
        // on top of the back stack, it leaves the screen under it alone.
        BackTarget.On(o.full, o.BackKey);
        o.full.SetActive(false);

        var t = Ui.Image(root, "Toast", null, new Vector2(0, -90), new Vector2(1100, 110), ToastColor, new Vector2(0.5f, 1));
        o.toast = t.gameObject;
        o.toastText = Ui.Label(o.toast, "Text", "", Vector2.Zero, new Vector2(1060, 100), 40);
        o.toast.SetActive(false);

        DontDestroyOnLoad(root);
        return o;
    });

    /// <summary>Shows the strip for a while (a banner or a native advertisement).</summary>
    public void ShowStrip(string kind, float seconds)
    {
        stripShowing = kind;
        stripKind.SetKey(kind);
        stripLeft = seconds;
        strip.SetActive(true);
        RefreshStrip();
    }

    public void HideStrip()
    {
        stripShowing = null;
        strip.SetActive(false);
    }

    /// <summary>
    /// Covers the window with a demo advertisement. <paramref name="closed"/> hears whether it was watched to
    /// the end; one still showing is closed first as not watched, so every caller gets its answer.
    /// </summary>
    public void ShowFull(string kind, float seconds, bool rewarded, Action<bool>? closed, string note = "")
    {
        if (fullShowing != null) Close(false);
        // A toast showing waits with its time left until the advertisement closes.
        if (toast.activeSelf && toastShowing is { } shown)
        {
            toastsWaiting.Insert(0, (shown.key, toastLeft, shown.values));
            toastShowing = null;
            toast.SetActive(false);
        }
        fullShowing = kind;
        fullRewarded = rewarded;
        fullClosed = closed;
        fullLeft = seconds;
        fullKind.SetKey(kind);
        Ui.SetText(fullNote, note);
        full.SetActive(true);
        RefreshFull();
    }

    /// <summary>
    /// Shows the named text <paramref name="key"/> (its holes filled with <paramref name="values"/>) for a
    /// while, once the toasts before it and any full-screen advertisement are gone. The same toast already
    /// showing or waiting is not added again.
    /// </summary>
    public void ShowToast(string key, float seconds, params object?[] values)
    {
        if (SameToast(toastShowing, key, values) || toastsWaiting.Exists(t => SameToast((t.key, t.values), key, values))) return;
        toastsWaiting.Add((key, seconds, values));
        NextToast();
    }

    /// <summary>The toast showing, or null; one waiting behind an advertisement or another toast is not showing.</summary>
    public string? toastKeyShowing => toast.activeSelf ? toastShowing?.key : null;

    static bool SameToast((string key, object?[] values)? a, string key, object?[] values) =>
        a is { } t && t.key == key && t.values.SequenceEqual(values);

    void NextToast()
    {
        if (toast.activeSelf || fullShowing != null || toastsWaiting.Count == 0) return;
        var (key, seconds, values) = toastsWaiting[0];
        toastsWaiting.RemoveAt(0);
        toastShowing = (key, values);
        toastText.SetKey(key, values);
        toastLeft = seconds;
        toast.SetActive(true);
    }

    void ClickClose() => Close(fullLeft <= 0);

    void BackKey()
    {
        if (fullShowing != null && fullLeft <= 0) runtime.ui.Press(fullClose);
    }

    void Close(bool watched)
    {
        var closed = fullClosed;
        fullClosed = null;
        fullShowing = null;
        full.SetActive(false);
        closed?.Invoke(watched);
    }

    public override void Update()
    {
        float dt = runtime.time.unscaledDeltaTime;
        if (stripShowing != null)
        {
            stripLeft -= dt;
            if (stripLeft <= 0) HideStrip();
            else RefreshStrip();
        }
        if (fullShowing != null)
        {
            fullLeft = Math.Max(0, fullLeft - dt);
            RefreshFull();
        }
        if (toast.activeSelf)
        {
            toastLeft -= dt;
            if (toastLeft <= 0)
            {
                toast.SetActive(false);
                toastShowing = null;
            }
        }
        NextToast();
    }

    void RefreshStrip() => stripCountdown.SetKey("demo.closes_in", Seconds(stripLeft));

    void RefreshFull()
    {
        bool done = fullLeft <= 0;
        if (fullRewarded)
        {
            if (done) fullCountdown.SetKey("demo.reward_earned");
            else fullCountdown.SetKey("demo.reward_in", Seconds(fullLeft));
        }
        else if (done) fullCountdown.text = "";
        else fullCountdown.SetKey("demo.close_in", Seconds(fullLeft));
        // A rewarded video may be left early (and pays nothing); other advertisements only at the end.
        fullClose.gameObject.SetActive(done || fullRewarded);
        var label = fullClose.GetComponentInChildren<Text>();
        label?.SetKey(done ? CloseLabel : SkipLabel);
    }

    static int Seconds(float left) => (int)MathF.Ceiling(Math.Max(0, left));
}
