using System.Numerics;
using Starfront.Content.Assets;
using Starfront.Content.UiKit;
using Starfront.Engine;
using Starfront.Game;

namespace Starfront.Content.Services;

/// <summary>
/// The ad bridge object with its authored dialogs; created by the first scene, it survives every load.
/// A copy made by a later load of that scene removes itself.
/// </summary>
public static class AdBridgeContent
{
    /// <summary>Above every screen's canvas, below the desktop's demo-advertisement overlay.</summary>
    public const int CanvasOrder = 900;

    public const string LoopDialogText = "ad.video_offer";
    public const string YesLabel = "ad.watch";
    public const string NoLabel = "ad.decline";

    static readonly Vector2 FrameSize = new(1000, 560);
    static readonly Vector2 ButtonSize = new(340, 120);

    public static GameObject Create(Runtime runtime) => runtime.Build(() =>
    {
        var root = new GameObject(AdEmpty.ObjectName);
        root.AddComponent<AdEmpty>();

        var canvas = Ui.Canvas("CustomCanvas", CanvasOrder);
        canvas.tag = AdEmpty.CanvasTag;
        canvas.transform.SetParent(root.transform, false);
        var panel = Ui.FillGroup(canvas, "Panel");

        Dialog(panel, "RewardDialog", "Text_Dialog", "");
        Dialog(panel, "LoopDialog", "Text", LoopDialogText);
        return root;
    });

    /// <summary>A modal dialog, hidden until the bridge shows it: a text with a yes and a no button.</summary>
    static void Dialog(GameObject panel, string name, string textName, string text)
    {
        var dialog = Ui.FillGroup(panel, name);
        Ui.Blocker(dialog, "Blocker");
        Ui.Panel(dialog, "Frame", Vector2.Zero, FrameSize, AssetCatalog.Ui.Panel);
        Ui.Label(dialog, textName, text, new Vector2(0, 90), new Vector2(880, 240), 52);
        Ui.FirstHighlight(dialog, Ui.Button(dialog, "Button_Yes", YesLabel, new Vector2(-210, -170), ButtonSize, spritePath: AssetCatalog.Ui.Button));
        Ui.Button(dialog, "Button_No", NoLabel, new Vector2(210, -170), ButtonSize, spritePath: AssetCatalog.Ui.Button);
        dialog.SetActive(false);
    }
}
