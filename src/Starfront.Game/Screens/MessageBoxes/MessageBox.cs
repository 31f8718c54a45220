using Starfront.Engine;

namespace Starfront.Game.Screens.MessageBoxes;

/// <summary>The message box's controls: its text, and each answer button with its caption.</summary>
public sealed class MessageBoxView
{
    public required Text Info { get; init; }
    public required Button OkButton { get; init; }
    public required Text OkCaption { get; init; }
    public required Button YesButton { get; init; }
    public required Text YesCaption { get; init; }
    public required Button NoButton { get; init; }
    public required Text NoCaption { get; init; }
    /// <summary>A box may be built without one: only a screen that offers rating gives it.</summary>
    public required Button? RateButton { get; init; }
}

/// <summary>
/// The menu scenes' message panel: a text and the buttons of its kind (an information box with one
/// confirm button, a rate-us box, a yes/no box for too few coins). Its visibility is its only state;
/// the screens look at it to decide what the back key closes. Its texts are named texts, given by key.
/// </summary>
public sealed class MessageBox : ViewedBehaviour<MessageBoxView>
{
    /// <summary>The confirm button's usual caption.</summary>
    public const string OkCaption = "common.ok";

    protected override void OnAwake() => SingleInstance.Claim(ref runtime.Session.messageBox, this);

    /// <summary>Runs the first time the box is shown; the screen that holds it shows it once at its own start for this.</summary>
    public override void Start()
    {
        ShowInfoBox("messagebox.init", OkCaption);
        gameObject.SetActive(false);
    }

    /// <summary>Whether the box is on screen.</summary>
    public bool IsShowing => gameObject.activeSelf;

    public void HideAllButton()
    {
        var view = View;
        Hide(view.YesButton);
        Hide(view.NoButton);
        Hide(view.OkButton);
        if (view.RateButton is { } rate) Hide(rate);
    }

    public void ShowInfoBox(string infoString, string okString)
    {
        Open(infoString);
        Show(View.OkButton);
        View.OkCaption.SetKey(okString);
    }

    public void ShowRateUsBox(string infoString)
    {
        Open(infoString);
        // The rate button, where there is one, stays hidden: only the no answer closes this box.
        Show(View.NoButton);
    }

    public void ShowBoxNotEnoughCoin(string infoString)
    {
        Open(infoString);
        Show(View.NoButton);
        Show(View.YesButton);
    }

    public void ClickOK() => gameObject.SetActive(false);

    public void ClickBuyCoin() => runtime.Session.LoadScene("BuyCoin");

    // Every kind first shows the box, then clears the buttons, then writes the text.
    void Open(string infoString)
    {
        gameObject.SetActive(true);
        HideAllButton();
        View.Info.SetKey(infoString);
    }

    static void Hide(Button b) => b.gameObject.SetActive(false);
    static void Show(Button b) => b.gameObject.SetActive(true);
}
