using Starfront.Engine;

namespace Starfront.Game.Options;

/// <summary>
/// Starts the player afresh: the stored profile is copied aside under a dated name, then everything but
/// the options is erased in one write, and the game opens its title screen as on a first start.
/// </summary>
public static class ProgressReset
{
    /// <summary>True once after a reset: the title then tells the player it was done.</summary>
    public static bool TakeNotice(GameSession session)
    {
        bool show = !session.ToldOnTitle;
        session.ToldOnTitle = true;
        return show;
    }

    /// <summary>Answers where the old profile was kept, or null when the store could keep no copy (nothing was erased).</summary>
    public static string? Reset(Runtime runtime)
    {
        if (runtime.settings is not IProfileReset store)
        {
            Log.System("progress not reset: this store cannot keep a copy of the profile");
            return null;
        }
        var copy = store.ResetKeeping(PlayerProfile.OptionKeys, DateTime.Now);
        if (copy == null) return null;
        runtime.Session.Restart();
        runtime.Session.ToldOnTitle = false;
        runtime.timeScale = 1f;
        runtime.Session.LoadScene("Title");
        return copy;
    }
}
