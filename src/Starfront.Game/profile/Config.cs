using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// The game's static record: the game status, the stage being played, the play area's corners, the
/// scene to come back to, the outside links, and the player's stored counters. Everything is static
/// and lives for the whole run; only the stored settings outlive it.
/// </summary>
public sealed class Config
{
    Config() { }

    public static Vector3 vBottomLeft;
    public static Vector3 vTopLeft;
    public static Vector3 vTopRight;
    public static Vector3 vBottomRight;
    public static float heroMovingSpeed = 0.15f;
    public static float platformRate = 1.0f;
    public static int currentScene;
    public static string fromScene = "Title";
    /// <summary>The number of stages: the installed stage table's (<see cref="InstalledStages"/>).</summary>
    public static int maxStage = InstalledStages.count;
    public static string rateiOSURL = "";
    public static string rateAndroidURL = "";
    public static string rateWebURL = "";
    public static string facebookShareURL = "";
    public static string twitterShareURL = "";
    public static string facebookPageURL = "";
    public static string twitterURL = "";
    public static string facebookGroupURL = "";
    public static string googlePlusURL = "";
    public static int gameStatus = 1;
    public static bool isShowingAds = true;

    public const string KeyTotalCoin = "total_coin";
    public const string KeyNoOfPlay = "NoOfPlay";
    public const string KeyExpTotal = "exp_total";
    public const string KeySceneIndex = "scene_index";
    public const string KeyRateForGift = "rate_for_gift";
    public const string KeyRatedForGiftbox = "rated_for_giftbox";
    public const string KeyIsShowingAds = "is_showing_ads";
    public const string KeyItemPower = "item_power_num";
    public const string KeyItemHealth = "item_health_num";
    public const string KeyItemGun = "item_gun_num";
    /// <summary>Readers of an item key treat an absent key as this many: a new player holds two of each.</summary>
    public const int DefaultItemCount = 2;

    /// <summary>Puts every static field back to the value it has when the app starts (links from the link settings).</summary>
    internal static void ResetStatics()
    {
        vBottomLeft = vTopLeft = vTopRight = vBottomRight = Vector3.Zero;
        heroMovingSpeed = 0.15f;
        platformRate = 1.0f;
        currentScene = 0;
        fromScene = "Title";
        maxStage = InstalledStages.count;
        ApplyLinks(OutsideLinks.Current);
        gameStatus = 1;
        isShowingAds = true;
    }

    /// <summary>Takes the outside links from the packager's link settings.</summary>
    public static void ApplyLinks(OutsideLinks links)
    {
        rateiOSURL = links.rateiOSURL;
        rateAndroidURL = links.rateAndroidURL;
        rateWebURL = links.rateWebURL;
        facebookShareURL = links.facebookShareURL;
        twitterShareURL = links.twitterShareURL;
        facebookPageURL = links.facebookPageURL;
        twitterURL = links.twitterURL;
        facebookGroupURL = links.facebookGroupURL;
        googlePlusURL = links.googlePlusURL;
    }

    // ------------------------------------------------------------ game status

    public static void setPlayGame() => gameStatus = 1;
    public static void setEndGame() => gameStatus = 2;
    public static void setPauseGame() => gameStatus = 3;
    public static void setTitleGame() => gameStatus = 0;
    public static int getGameStatus() => gameStatus;
    public static bool isPlayingGame() => gameStatus == 1;
    public static bool isEndGame() => gameStatus == 2;
    public static bool isPauseGame() => gameStatus == 3;

    // ------------------------------------------------------------ scenes, time and platform

    /// <summary>Opens a scene by name, behind the loading screen when there is one.</summary>
    public static void LoadLevel(string levelString)
    {
        var runtime = Runtime.Current;
        if (runtime.loadingScreen != null) runtime.loadingScreen.LoadScene(levelString);
        else runtime.scenes.LoadScene(levelString);
    }

    public static void resetTimeScale() => Time.timeScale = 1f;
    public static int getMaxStage() => maxStage;
    public static bool isIOS() => Runtime.Current.app.platform == RuntimePlatform.IPhonePlayer;
    public static bool isAndroid() => Runtime.Current.app.platform == RuntimePlatform.Android;

    /// <summary>The rating link of this platform: the iOS store page, else the Android one, else the web page.</summary>
    public static string getRateURL() => isIOS() ? rateiOSURL : isAndroid() ? rateAndroidURL : rateWebURL;

    // ------------------------------------------------------------ stored counters

    public static int getTotalCoin() => Prefs.GetInt(KeyTotalCoin, 0);
    public static void setTotalCoin(int num) => Prefs.SetInt(KeyTotalCoin, num);
    public static void addToTotalCoin(int num) => setTotalCoin(Counters.Add(getTotalCoin(), num));

    public static int getNumOfPlay() => Prefs.GetInt(KeyNoOfPlay, 0);
    public static void increaseNoOfPlay() => Prefs.SetInt(KeyNoOfPlay, Counters.Add(getNumOfPlay(), 1));

    public static int getExp() => Prefs.GetInt(KeyExpTotal, 0);
    public static void setExp(int num) => Prefs.SetInt(KeyExpTotal, num);
    public static void addExp(int num) => setExp(Counters.Add(getExp(), num));

    public static int getSceneCompletedIndex() => Prefs.GetInt(KeySceneIndex, 0);

    /// <summary>Raises the highest open stage; never lowers it.</summary>
    public static bool updateSceneCompletedIndex(int sIndex)
    {
        if (getSceneCompletedIndex() >= sIndex) return false;
        Prefs.SetInt(KeySceneIndex, sIndex);
        return true;
    }

    public static int getItemNumByKey(string itemKey, int defaultNum) => Prefs.GetInt(itemKey, defaultNum);
    public static void setItemNumByKey(string itemKey, int num) => Prefs.SetInt(itemKey, num);

    /// <summary>One item more, whatever <paramref name="num"/> holds: the market buys one at a time.</summary>
    public static void addItemNumByKey(string itemKey, int num) =>
        Prefs.SetInt(itemKey, Counters.Add(Prefs.GetInt(itemKey, DefaultItemCount), 1));

    public static bool removeItemNumByKey(string itemKey, int num)
    {
        int count = Prefs.GetInt(itemKey, DefaultItemCount);
        if (count < num) return false;
        Prefs.SetInt(itemKey, count - num);
        return true;
    }

    public static void setupShowingAds() => isShowingAds = Prefs.GetInt(KeyIsShowingAds, 1) != 0;

    /// <summary>Turns interstitial advertisements off for good, whatever the argument holds.</summary>
    public static void setShowingAds(bool isShowingAds)
    {
        Prefs.SetInt(KeyIsShowingAds, 0);
        Config.isShowingAds = false;
    }

    public static bool getIsRateForGift() => Prefs.GetInt(KeyRatedForGiftbox, 0) != 1 && Prefs.GetInt(KeyRateForGift, 0) == 1;
    public static void setRateGiftAvailable(bool val) => Prefs.SetInt(KeyRateForGift, val ? 1 : 0);
    public static void setRatedGift() => Prefs.SetInt(KeyRatedForGiftbox, 1);
    public static bool getRatedForGift() => Prefs.GetInt(KeyRatedForGiftbox, 0) == 1;

    public static void resetGift()
    {
        Prefs.SetInt(KeyRatedForGiftbox, 0);
        Prefs.SetInt(KeyRateForGift, 0);
    }
}
