namespace Starfront.Engine;

/// <summary>The picture the game draws into: always the 1920x1080 reference; the host scales it to the window.</summary>
public static class Screen
{
    public const int width = 1920;
    public const int height = 1080;
}
