using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// The menu scenes' message panel: a text and the buttons of its kind (an information box with one
/// confirm button, a rate-us box, a yes/no box for too few coins). Its visibility is its only state;
/// the screens look at it to decide what the back key closes. Its texts are named texts, given by key.
/// </summary>
public sealed class MessageBox : Behaviour
{

    public Button? yesBtn;
    public Button? noBtn;
    public Button? okBtn;
    /// <summary>Optional: a box may be authored without one.</summary>
    public Button? rateBtn;
    public Text? yesTxt;
    public Text? noTxt;
    public Text? okTxt;
    public Text? infoTxt;

    /// <summary>The confirm button's usual caption.</summary>
    public const string OkCaption = "common.ok";

    public override void Awake() => SingleInstance.Claim(ref runtime.Session.messageBox, this);

    /// <summary>Runs the first time the box is shown; the screen that holds it shows it once at its own start for this.</summary>
    public override void Start()
    {
        showInfoBox("messagebox.init", OkCaption);
        gameObject.SetActive(false);
    }

    /// <summary>Whether the box is on screen.</summary>
    public bool isShowing => gameObject.activeSelf;

    public void hideAllButton()
    {
        Hide(yesBtn);
        Hide(noBtn);
        Hide(okBtn);
        Hide(rateBtn);
    }

    public void showInfoBox(string infoString, string okString)
    {
        Open(infoString);
        Show(okBtn);
        okTxt?.SetKey(okString);
    }

    public void showRateUsBox(string infoString)
    {
        Open(infoString);
        // The rate button, where there is one, stays hidden: only the no answer closes this box.
        Show(noBtn);
    }

    public void showBoxNotEnoughCoin(string infoString)
    {
        Open(infoString);
        Show(noBtn);
        Show(yesBtn);
    }

    public void ClickOK() => gameObject.SetActive(false);

    public void ClickBuyCoin() => runtime.Session.LoadScene("BuyCoin");

    // Every kind first shows the box, then clears the buttons, then writes the text.
    void Open(string infoString)
    {
        gameObject.SetActive(true);
        hideAllButton();
        infoTxt?.SetKey(infoString);
    }

    static void Hide(Button? b) => b?.gameObject.SetActive(false);
    static void Show(Button? b) => b?.gameObject.SetActive(true);
}
