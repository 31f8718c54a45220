using System.Numerics;
using Starfront.Content.UiKit;
using Starfront.Engine;
using Starfront.Game;
using A = Starfront.Content.Assets.AssetCatalog;

namespace Starfront.Content.Scenes;

/// <summary>The loading panel: logo, progress bar and a tip over an opaque backdrop, above every screen.</summary>
public static class LoadingOverlayContent
{
    /// <summary>Above the screens and the ad bridge's dialogs.</summary>
    public const int CanvasOrder = 950;
    public const string TitleKey = "loading.title";
    public static readonly string[] TipKeys = { "loading.tip0", "loading.tip1", "loading.tip2", "loading.tip3", "loading.tip4" };

    /// <summary>Made by the first scene; a later copy removes itself.</summary>
    public static void Create(Runtime runtime)
    {
        if (runtime.Session.LoadingOverlay != null) return;
        var root = Ui.Canvas("LoadingOverlay", CanvasOrder);
        var overlay = root.AddComponent<LoadingOverlay>();
        var panel = Ui.FillGroup(root, "Panel");
        var backdrop = Ui.Image(panel, "Backdrop", A.Backdrops.Default, Vector2.Zero, new Vector2(1920, 1080));
        Ui.Blocker(panel, "Dim", 0.55f);
        Ui.Image(panel, "Logo", A.Ui.Logo, new Vector2(0, 180), new Vector2(1000, 272));
        Ui.Label(panel, "Title", TitleKey, new Vector2(0, -60), new Vector2(800, 80), 46, Ui.AccentColor);
        var bar = Ui.Group(panel, "Bar", new Vector2(0, -150), new Vector2(900, 44));
        Ui.Image(bar, "Frame", A.Ui.PowerBarFrame, Vector2.Zero, new Vector2(900, 44));
        var fill = Ui.Image(bar, "Fill", A.Ui.PowerBarFill, Vector2.Zero, new Vector2(888, 32)).GetComponent<UIRect>()!;
        // The fill grows from the bar's left end with the progress.
        fill.At(new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(0, 32), new Vector2(0, 0.5f));
        overlay.FillWidth = 888;
        var tip = Ui.Label(panel, "Tip", "", new Vector2(0, -260), new Vector2(1500, 90), 38);
        overlay.Tips.AddRange(TipKeys);
        overlay.TipKeys = new object?[] { KeyPrompts.Skills, KeyPrompts.Items };
        overlay.Wire(new LoadingOverlayView { Panel = panel, Backdrop = backdrop, Fill = fill, Tip = tip });
    }
}
