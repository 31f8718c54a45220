namespace Starfront.Game;

/// <summary>The Android store build the app runs in.</summary>
public enum platformName
{
    VIVO = 0,
    MI = 1,
    OPPO = 2,
}
