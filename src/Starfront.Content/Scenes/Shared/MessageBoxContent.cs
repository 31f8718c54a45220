using System.Numerics;
using Starfront.Content.UiKit;
using Starfront.Engine;
using Starfront.Game;
using A = Starfront.Content.Assets.AssetCatalog;

namespace Starfront.Content.Scenes;

/// <summary>
/// The message box every menu scene that needs one places on its canvas: a dimmed, modal panel with the
/// message, a confirm button and a yes/no pair. Built hidden-to-be: the screen shows it once at its start
/// so it registers and starts, and it hides itself again.
/// </summary>
public static class MessageBoxContent
{
    /// <summary>Caption of the yes answer of the too-few-coins box (it leads to the coin screen).</summary>
    public const string YesCaption = "messagebox.get_coins";
    /// <summary>Caption of the no answer; it closes the box, so it reads as a polite refusal in both boxes that show it.</summary>
    public const string NoCaption = "messagebox.no";

    /// <param name="canvas">The screen's canvas; the box is added last so it draws over everything before it.</param>
    /// <param name="onRate">When given, the box gets a rate button bound to it (the free-coin screen's authoring).</param>
    public static MessageBox Build(GameObject canvas, Action? onRate = null)
    {
        var root = Ui.FillGroup(canvas, "MessageBox");
        Ui.Blocker(root, "Dim");
        var box = root.AddComponent<MessageBox>();
        var panel = Ui.Panel(root, "Panel", Vector2.Zero, new Vector2(1000, 520), A.Ui.Panel).gameObject;
        var info = Ui.Label(panel, "InfoText", "", new Vector2(0, 70), new Vector2(900, 260), 44);

        var ok = Ui.Button(panel, "OkButton", "common.ok", new Vector2(0, -160), new Vector2(300, 100), box.ClickOK, A.Ui.Button, fontSize: 42);
        var yes = Ui.Button(panel, "YesButton", YesCaption, new Vector2(-190, -160), new Vector2(320, 100), box.ClickBuyCoin, A.Ui.Button, fontSize: 40);
        var no = Ui.Button(panel, "NoButton", NoCaption, new Vector2(190, -160), new Vector2(320, 100), box.ClickOK, A.Ui.ButtonRound, fontSize: 40);
        var rate = onRate == null ? null
            : Ui.Button(panel, "RateButton", "common.rate_now", new Vector2(-190, -160), new Vector2(320, 100), onRate, A.Ui.Button, fontSize: 40);
        box.Wire(new MessageBoxView
        {
            Info = info,
            OkButton = ok,
            OkCaption = Caption(ok),
            YesButton = yes,
            YesCaption = Caption(yes),
            NoButton = no,
            NoCaption = Caption(no),
            RateButton = rate,
        });

        // The box shows one set of buttons at a time: its answer that goes on.
        Ui.FirstHighlight(root, ok, yes, rate);
        root.SetActive(false);
        return box;
    }

    static Text Caption(Button button) => button.GetComponentInChildren<Text>()!;
}
