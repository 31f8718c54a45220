using Starfront.Engine;

namespace Starfront.Content.Services;

/// <summary>The ad bridge object with its authored dialogs; created by the first scene, it survives every load.</summary>
public static class AdBridgeContent
{
    public static void Create()
    {
    }
}
