using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// The panel a scene load shows: the logo, a bar that fills with the load and a short tip, over an
/// opaque backdrop that covers the screen being left and takes every press. Made once by the first
/// scene, it stays across loads; each load shows the next tip in turn.
/// </summary>
public sealed class LoadingOverlay : Behaviour
{

    public GameObject? panel;
    /// <summary>The bar's fill, grown from its left end to <see cref="fillWidth"/> by the load's progress.</summary>
    public UIRect? fill;
    public float fillWidth;
    public Text? tipTxt;
    /// <summary>Keys of the tips, shown in turn.</summary>
    public List<string> tips = new();
    /// <summary>What the tips' holes stand for: the keys they name, as bound.</summary>
    public object?[] tipKeys = Array.Empty<object?>();
    int nextTip;

    public override void Awake()
    {
        if (SingleInstance.Claim(ref runtime.Session.loadingOverlay, this)) DontDestroyOnLoad(gameObject);
    }

    public override void Start() => panel?.SetActive(false);

    public bool isShowing => panel != null && panel.activeSelf;

    public override void Update()
    {
        var loading = runtime.loadingScreen;
        bool show = loading != null && loading.isLoading;
        if (panel == null) return;
        if (show && !panel.activeSelf)
        {
            if (tips.Count > 0) tipTxt?.SetKey(tips[nextTip++ % tips.Count], tipKeys);
            panel.SetActive(true);
        }
        else if (!show && panel.activeSelf) panel.SetActive(false);
        if (show && fill != null) fill.sizeDelta = fill.sizeDelta with { X = fillWidth * Math.Clamp(loading!.progress, 0f, 1f) };
    }
}
