using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// The game's static record: the game status, the stage being played, the play area's corners, the
/// scene to come back to, the outside links, and whether advertisements show. Everything is static and
/// lives for the whole run; what outlives it is in the <see cref="PlayerProfile"/>.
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

    // ------------------------------------------------------------ advertisements

    public static void setupShowingAds() => isShowingAds = PlayerProfile.Current.ShowsAds;

    /// <summary>Turns interstitial advertisements off for good, whatever the argument holds.</summary>
    public static void setShowingAds(bool isShowingAds)
    {
        PlayerProfile.Current.StopAds();
        Config.isShowingAds = false;
    }
}
