using Starfront.Engine;

namespace Starfront.Game.Profile;

/// <summary>Opens an outside link through the platform; an empty link (not configured) does nothing.</summary>
public static class OutsideLink
{
    /// <returns>True when the link was handed to the platform.</returns>
    public static bool Open(string url, string what)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            Log.System($"no link configured for {what}; nothing opened");
            return false;
        }
        Runtime.Current.app.OpenURL(url);
        return true;
    }
}
