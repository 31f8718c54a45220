namespace Starfront.Game;

/// <summary>
/// The game's static records take their initial values once per run of the app. A new runtime in the
/// same process (each test, a restart from the host) puts them back to those values here.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        // Each static record of the game adds its reset below.
        Config.ResetStatics();
        AdEmpty.ResetStatics();
        ProgressReset.ResetStatics();
        ReplayWatch.Reset();
    }
}
