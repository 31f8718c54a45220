using Starfront.Engine;

namespace Starfront.Game.Profile;

/// <summary>Opens an outside link through the platform; an empty link (not configured) does nothing.</summary>
public sealed class OutsideLink
{
    readonly Runtime runtime;

    public OutsideLink(Runtime runtime) => this.runtime = runtime;

    /// <returns>True when the link was handed to the platform.</returns>
    public bool Open(string url, string what)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            Log.System($"no link configured for {what}; nothing opened");
            return false;
        }
        runtime.app.OpenURL(url);
        return true;
    }
}
