using System.Numerics;
using Starfront.Content.UiKit;
using Starfront.Engine;
using Starfront.Game;
using A = Starfront.Content.Assets.AssetCatalog;

namespace Starfront.Content.Scenes;

/// <summary>
/// The watched stage's bar, on a canvas of its own above the HUD: a see-through panel over the whole
/// screen (the stage's own controls cannot be pressed under it) with, along the bottom left, the caption,
/// the pause, speed, again and leave buttons, and a word when the replay has run out.
/// </summary>
public static class ReplayBarContent
{
    public const string AgainLabel = "replay.again";
    public const string LeaveLabel = "replay.leave";

    // The strip spans the screen's left 1200 of 1920: the skill buttons start right of it.
    const float StripWidth = 1200f, StripCentre = StripWidth / 2 - 960f;

    /// <summary>Above the HUD canvas and its panels.</summary>
    public const int CanvasOrder = 50;

    /// <summary>The result panel's Watch replay button, in its row of buttons.</summary>
    public static void BuildWatchButton(GameObject hudCanvas, StageInput input)
    {
        var panel = hudCanvas.FindChild("ResultPanel");
        if (panel == null) return;
        var watch = Ui.Button(panel, "WatchReplayButton", "replay.watch", StageFoesContent.WatchReplayAt, StageFoesContent.WatchReplaySize, input.ClickWatch, A.Ui.Button, fontSize: 40);
        input.WatchButton = watch.gameObject;
    }

    public static void Build()
    {
        var canvas = Ui.Canvas("ReplayCanvas", CanvasOrder);
        var controls = canvas.AddComponent<PlaybackControls>();
        var bar = Ui.FillGroup(canvas, "ReplayBar");
        bar.AddComponent<ModalPanel>();
        // Back leaves the watched stage at any moment, also over the stage's own panels (pause, result).
        BackTarget.On(bar, controls.ClickLeave, underOtherPanels: true);
        Ui.Blocker(bar, "Cover", alpha: 0f);

        // Along the bottom, left of the skill buttons, which go on showing the watched stage's skills.
        var strip = Ui.Panel(bar, "Strip", new Vector2(StripCentre, 60), new Vector2(StripWidth, 120), color: new Color(0.02f, 0.04f, 0.1f, 0.75f), anchor: new Vector2(0.5f, 0)).gameObject;
        controls.Caption = Ui.Label(strip, "Caption", "", new Vector2(-395, 0), new Vector2(380, 90), 40, Ui.AccentColor, TextAnchor.MiddleLeft);
        var pause = Ui.Button(strip, "PauseButton", PlaybackControls.PauseKey, new Vector2(-80, 0), new Vector2(190, 90), controls.ClickPause, A.Ui.Button, fontSize: 38);
        controls.PauseText = pause.GetComponentInChildren<Text>();
        var speed = Ui.Button(strip, "SpeedButton", null, new Vector2(100, 0), new Vector2(140, 90), controls.ClickSpeed, A.Ui.Button, fontSize: 38);
        controls.SpeedText = Ui.Label(speed.gameObject, "Label", "", Vector2.Zero, new Vector2(120, 80), 38, Ui.TextColor);
        Ui.Button(strip, "AgainButton", AgainLabel, new Vector2(280, 0), new Vector2(190, 90), controls.ClickAgain, A.Ui.Button, fontSize: 38);
        Ui.Button(strip, "LeaveButton", LeaveLabel, new Vector2(485, 0), new Vector2(190, 90), controls.ClickLeave, A.Ui.Button, fontSize: 38);

        var note = Ui.Panel(bar, "EndNote", new Vector2(0, 200), new Vector2(760, 110), color: Ui.PanelColor, anchor: new Vector2(0.5f, 0)).gameObject;
        Ui.Label(note, "Text", PlaybackControls.EndKey, Vector2.Zero, new Vector2(720, 100), 46, Ui.GoldColor);
        controls.EndNote = note;
        controls.Bar = bar;
    }
}
