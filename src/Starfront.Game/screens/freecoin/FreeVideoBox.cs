using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// The watch-a-video card: opens the ad bridge's reward dialog when an advertisement is ready, otherwise
/// retries once a second showing the seconds waited. The reward pays 9000 coins.
/// </summary>
public sealed class FreeVideoBox : Behaviour
{
    public const string Caption = "freecoin.watch_video";
    public const string DialogText = "freecoin.video_offer";

    int _watingNumber;
    public Text? labelTxt0;
    public Text? labelTxt1;
    public Button? clickButton;

    public int waitingSeconds => _watingNumber;

    public void ClickFreeVideo()
    {
        if (AdsManager.IsVideoReady)
        {
            AdEmpty.Instance?.ShowRewardPanel(DialogText, OnReward);
            return;
        }
        _watingNumber++;
        SetCaption(WaitingCaption, _watingNumber);
        if (clickButton != null) clickButton.interactable = false;
        Invoke(ClickFreeVideo, 1f);
    }

    void OnReward()
    {
        SetCaption(Caption);
        if (clickButton != null) clickButton.interactable = true;
        _watingNumber = 0;
        AdsManager.ShowRewardVideoAds();
        // A reward that comes after the screen was left is still the player's.
        if (SingleInstance.Live(FreeCoinEventHandler.instance) is { } screen) screen.delayReward200Coins();
        else PlayerProfile.Current.AddCoins(FreeCoinEventHandler.VideoCoins);
    }

    const string WaitingCaption = "freecoin.waiting";

    void SetCaption(string key, params object?[] values)
    {
        labelTxt0?.SetKey(key, values);
        labelTxt1?.SetKey(key, values);
    }
}
