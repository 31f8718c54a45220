using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// Starts the player afresh: the stored profile is copied aside under a dated name, then everything but
/// the options is erased in one write, and the game opens its title screen as on a first start.
/// </summary>
public static class ProgressReset
{
    /// <summary>Set by a reset for the title it opens, which says once that the progress is gone.</summary>
    public static bool toldOnTitle { get; private set; } = true;

    internal static void ResetStatics() => toldOnTitle = true;

    /// <summary>True once after a reset: the title then tells the player it was done.</summary>
    public static bool TakeNotice()
    {
        bool show = !toldOnTitle;
        toldOnTitle = true;
        return show;
    }

    /// <summary>Answers where the old profile was kept, or null when the store could keep no copy (nothing was erased).</summary>
    public static string? Reset()
    {
        var runtime = Runtime.Current;
        if (runtime.settings is not IProfileReset store)
        {
            Log.System("progress not reset: this store cannot keep a copy of the profile");
            return null;
        }
        var copy = store.ResetKeeping(PlayerProfile.OptionKeys, DateTime.Now);
        if (copy == null) return null;
        Config.ResetStatics();
        toldOnTitle = false;
        Time.timeScale = 1f;
        Config.LoadLevel("Title");
        return copy;
    }
}
