using Starfront.Engine;

namespace Starfront.Game.Services;

/// <summary>
/// Calls into the platform's ports (the store app's native side, the interstitial service, the game
/// service), which fail in ways the game cannot prevent: a failed call is logged with its cause and what
/// the game does instead, and play goes on.
/// </summary>
public static class PlatformCall
{
    /// <returns>False when the call failed.</returns>
    public static bool Run(string what, string instead, Action call)
    {
        try
        {
            call();
            return true;
        }
        catch (Exception e)
        {
            Failed(what, instead, e);
            return false;
        }
    }

    /// <returns>What the call answered, or <paramref name="fallback"/> when it failed.</returns>
    public static T Get<T>(string what, string instead, Func<T> call, T fallback)
    {
        try { return call(); }
        catch (Exception e)
        {
            Failed(what, instead, e);
            return fallback;
        }
    }

    static void Failed(string what, string instead, Exception e) =>
        Log.System($"{what} failed, {instead}: {e.GetType().Name}: {e.Message}");
}
