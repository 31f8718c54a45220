using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// Options for players who need them, kept in their own stored keys beside the other options: softer
/// flashes, the screen shake, a larger text size for menus and the HUD, and foe shots drawn to stand out.
/// Each is read where it acts, so a change holds from the next frame on.
/// </summary>
public static class AccessibilityOptions
{
    public const string KeyReducedFlashing = "option_reduced_flashing";
    public const string KeyScreenShake = "option_screen_shake";
    public const string KeyTextSize = "option_text_size";
    public const string KeyVisibleFoeShots = "option_visible_foe_shots";

    /// <summary>The text sizes offered, in percent of the designed size.</summary>
    public static readonly int[] TextSizes = { 100, 125, 150 };

    public static readonly string[] Keys = { KeyReducedFlashing, KeyScreenShake, KeyTextSize, KeyVisibleFoeShots };

    static ISettingsStore store => Runtime.Current.settings;

    public static bool reducedFlashing => ReducedFlashingOf(store);
    public static bool ReducedFlashingOf(ISettingsStore settings) => settings.GetInt(KeyReducedFlashing, 0) != 0;
    public static bool screenShake => store.GetInt(KeyScreenShake, 1) != 0;
    public static bool visibleFoeShots => store.GetInt(KeyVisibleFoeShots, 0) != 0;

    /// <summary>The chosen text size in percent; a stored value that is not one offered reads as 100.</summary>
    public static int textSize => TextSizeOf(store);

    public static int TextSizeOf(ISettingsStore settings)
    {
        int stored = settings.GetInt(KeyTextSize, 100);
        return Array.IndexOf(TextSizes, stored) >= 0 ? stored : 100;
    }

    public static void SetReducedFlashing(bool on) => Prefs.SetInt(KeyReducedFlashing, on ? 1 : 0);
    public static void SetScreenShake(bool on) => Prefs.SetInt(KeyScreenShake, on ? 1 : 0);
    public static void SetVisibleFoeShots(bool on) => Prefs.SetInt(KeyVisibleFoeShots, on ? 1 : 0);

    public static void SetTextSize(int percent)
    {
        if (Array.IndexOf(TextSizes, percent) >= 0) Prefs.SetInt(KeyTextSize, percent);
    }
}
