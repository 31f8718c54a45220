using Starfront.Engine;

namespace Starfront.Game.Screens.InGame;

/// <summary>On the end-of-stage panel: every time the panel shows, one interstitial advertisement is asked for.</summary>
public sealed class GameOver : Behaviour
{
    public override void OnEnable()
    {
        Log.Line("游戏结束");
        var bridge = runtime.Session.adEmpty;
        if (IsAlive(bridge)) bridge!.ShowInterstitialAd();
    }
}
