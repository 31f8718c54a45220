using Starfront.Engine;
using Starfront.Game;

namespace Starfront.Desktop.Rendering;

/// <summary>
/// While the loading panel shows, its backdrop hides the whole screen: when that picture is opaque, drawn at full
/// strength and covers the screen, the world and every canvas beneath the panel's are left undrawn (a load's
/// frames then draw the panel alone, the first of them included, instead of the screen being left and the panel
/// on top). Anything else (a see-through backdrop, one moved or faded) covers nothing.
/// </summary>
static class LoadingCover
{
    /// <summary>The canvas from which drawing starts, or null when everything is drawn.</summary>
    public static Canvas? Of(Runtime runtime, TextureCache textures)
    {
        var overlay = runtime.Session.LoadingOverlay;
        if (overlay == null || !overlay.IsShowing) return null;
        var backdrop = overlay.View.Backdrop;
        if (!backdrop.enabled || !backdrop.gameObject.activeInHierarchy || backdrop.color.a < 1f) return null;
        if (backdrop.GetComponent<UIRect>() is not { } rect || !Covers(rect.screenRect)) return null;
        if (textures.Get(backdrop.sprite, out bool opaque) == null || !opaque) return null;
        // Nothing between the backdrop and its canvas fades it.
        for (var t = backdrop.transform; t != null; t = t.parent)
        {
            if (t.gameObject.GetComponent<CanvasGroup>() is { } group && group.alpha < 1f) return null;
            if (t.gameObject.GetComponent<Canvas>() is { } canvas) return canvas;
        }
        return null;
    }

    static bool Covers(ScreenRect r) => r.x <= 0 && r.y <= 0 && r.xMax >= Screen.width && r.yMax >= Screen.height;
}
