using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// The watch-a-video card: opens the ad bridge's reward dialog when an advertisement is ready, otherwise
/// retries once a second showing the seconds waited. The reward pays 9000 coins.
/// </summary>
public sealed class FreeVideoBox : Behaviour
{
    public const string Caption = "观看广告";
    public const string DialogText = "观看广告获取9000金币";

    int _watingNumber;
    public Text? labelTxt0;
    public Text? labelTxt1;
    public Button? clickButton;

    public int waitingSeconds => _watingNumber;

    public void ClickFreeVideo()
    {
        if (AdsManager.isVideoReady())
        {
            AdEmpty.Instance?.ShowRewardPanel(DialogText, OnReward);
            return;
        }
        _watingNumber++;
        SetCaption(_watingNumber + " s");
        if (clickButton != null) clickButton.interactable = false;
        Invoke(ClickFreeVideo, 1f);
    }

    void OnReward()
    {
        SetCaption(Caption);
        if (clickButton != null) clickButton.interactable = true;
        _watingNumber = 0;
        AdsManager.showRewardVideoAds();
        // A reward that comes after the screen was left is still the player's.
        if (SingleInstance.Live(FreeCoinEventHandler.instance) is { } screen) screen.delayReward200Coins();
        else Config.addToTotalCoin(FreeCoinEventHandler.VideoCoins);
    }

    void SetCaption(string text)
    {
        if (labelTxt0 != null) labelTxt0.text = text;
        if (labelTxt1 != null) labelTxt1.text = text;
    }
}
