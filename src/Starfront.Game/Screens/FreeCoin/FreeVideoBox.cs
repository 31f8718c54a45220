using Starfront.Engine;

namespace Starfront.Game.Screens.FreeCoin;

/// <summary>The video card's controls: its caption, its button and the button's own caption.</summary>
public sealed class FreeVideoView
{
    public required Text Caption { get; init; }
    public required Button Button { get; init; }
    public required Text ButtonCaption { get; init; }
}

/// <summary>
/// The watch-a-video card: opens the ad bridge's reward dialog when an advertisement is ready, otherwise
/// retries once a second showing the seconds waited. The reward pays 9000 coins.
/// </summary>
public sealed class FreeVideoBox : ViewedBehaviour<FreeVideoView>
{
    public const string Caption = "freecoin.watch_video";
    public const string DialogText = "freecoin.video_offer";

    int waitingSeconds;

    public int WaitingSeconds => waitingSeconds;

    public void ClickFreeVideo()
    {
        if (runtime.Session.Ads.IsVideoReady)
        {
            runtime.Session.adEmpty?.ShowRewardPanel(DialogText, OnReward);
            return;
        }
        waitingSeconds++;
        SetCaption(WaitingCaption, waitingSeconds);
        View.Button.interactable = false;
        Invoke(ClickFreeVideo, 1f);
    }

    void OnReward()
    {
        SetCaption(Caption);
        View.Button.interactable = true;
        waitingSeconds = 0;
        runtime.Session.Ads.ShowRewardVideoAds();
        // A reward that comes after the screen was left is still the player's.
        if (SingleInstance.Live(runtime.Session.freeCoinEventHandler) is { } screen) screen.DelayReward200Coins();
        else runtime.Session.Profile.AddCoins(FreeCoinEventHandler.VideoCoins);
    }

    const string WaitingCaption = "freecoin.waiting";

    void SetCaption(string key, params object?[] values)
    {
        View.Caption.SetKey(key, values);
        View.ButtonCaption.SetKey(key, values);
    }
}
