using Starfront.Engine;

namespace Starfront.Game.Screens.BuyCoin;

/// <summary>
/// The buy-coin screen of this edition: coins cannot be bought, so it points to the free coins and goes
/// back to the screen it was opened from.
/// </summary>
public sealed class BuyCoinScreen : Behaviour
{
    string returnScene = "Title";

    public string BackScene => returnScene;

    public override void Awake()
    {
        // The scene opened before this one is where back leads.
        var log = runtime.scenes.loadLog;
        for (int i = log.Count - 1; i >= 0; i--)
        {
            if (log[i] == "BuyCoin") continue;
            returnScene = log[i];
            break;
        }
    }

    public override void Start() => BackTarget.On(gameObject, ClickBack);

    public void ClickBack()
    {
        runtime.Session.SoundManager.PlayEnemyTouch();
        runtime.Session.LoadScene(returnScene);
    }

    public void ClickFreeCoins()
    {
        // Free coins lead back to the title or the shop; keep the way back to where the player was.
        if (returnScene != "FreeCoin") runtime.Session.FromScene = returnScene == "Title" ? "Title" : "Market";
        runtime.Session.LoadScene("FreeCoin");
    }
}
