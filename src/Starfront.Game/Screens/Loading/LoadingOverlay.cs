using Starfront.Engine;

namespace Starfront.Game.Screens.Loading;

/// <summary>The loading panel's parts its overlay works with.</summary>
public sealed class LoadingOverlayView
{
    public required GameObject Panel { get; init; }
    /// <summary>The opaque picture under the rest of the panel, covering the screen being left.</summary>
    public required Image Backdrop { get; init; }
    /// <summary>The bar's fill, grown from its left end to <see cref="LoadingOverlay.FillWidth"/> by the load's progress.</summary>
    public required UIRect Fill { get; init; }
    public required Text Tip { get; init; }
}

/// <summary>
/// The panel a scene load shows: the logo, a bar that fills with the load and a short tip, over an
/// opaque backdrop that covers the screen being left and takes every press. Made once by the first
/// scene, it stays across loads; each load shows the next tip in turn.
/// </summary>
public sealed class LoadingOverlay : ViewedBehaviour<LoadingOverlayView>
{
    /// <summary>The fill's width at a finished load.</summary>
    public float FillWidth { get; set; }
    /// <summary>Keys of the tips, shown in turn.</summary>
    public List<string> Tips { get; init; } = new();
    /// <summary>What the tips' holes stand for: the keys they name, as bound.</summary>
    public object?[] TipKeys { get; set; } = Array.Empty<object?>();
    int nextTip;

    protected override void OnAwake()
    {
        if (SingleInstance.Claim(ref runtime.Session.loadingOverlay, this)) DontDestroyOnLoad(gameObject);
    }

    public override void Start() => View.Panel.SetActive(false);

    public bool IsShowing => View.Panel.activeSelf;

    public override void Update()
    {
        var loading = runtime.loadingScreen;
        bool show = loading != null && loading.isLoading;
        var panel = View.Panel;
        if (show && !panel.activeSelf)
        {
            if (Tips.Count > 0) View.Tip.SetKey(Tips[nextTip++ % Tips.Count], TipKeys);
            panel.SetActive(true);
        }
        else if (!show && panel.activeSelf) panel.SetActive(false);
        var fill = View.Fill;
        if (show) fill.sizeDelta = fill.sizeDelta with { X = FillWidth * Math.Clamp(loading!.progress, 0f, 1f) };
    }
}
