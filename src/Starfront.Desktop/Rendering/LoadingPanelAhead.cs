using Starfront.Engine;
using Starfront.Game;

namespace Starfront.Desktop.Rendering;

/// <summary>
/// Readies the loading panel while it is hidden: its pictures go up and the glyphs of its title and of every
/// tip it may show next are drawn into the font's atlas, one piece on each idle frame. The frame a scene is
/// chosen on then only draws the panel (its first showing cost that frame a few milliseconds of glyphs, each
/// handed to the device on its own). Done again when the words or the text size change.
/// </summary>
public sealed class LoadingPanelAhead(PictureRenderer renderer)
{
    /// <summary>Idle frames between two looks at whether the panel's words changed (a language, a key binding).</summary>
    public const int LookEvery = 60;

    readonly Queue<Action> pieces = new();
    // Each text's words as readied, with the text scale they were readied at.
    readonly Dictionary<string, float> readied = new(StringComparer.Ordinal);
    float readiedScale = -1;
    LoadingOverlay? readiedFor;
    int untilLook;

    /// <summary>True while pieces of the panel are still to be readied.</summary>
    public bool pending => pieces.Count > 0;

    /// <summary>
    /// Readies one piece of the panel, on a frame with nothing else to do (no load, no picture going up); answers
    /// whether it did anything (a look at the words included).
    /// </summary>
    public bool Step(Runtime runtime)
    {
        var overlay = runtime.Session.LoadingOverlay;
        if (overlay == null || overlay.IsShowing || runtime.loadingScreen?.isLoading == true) return false;
        if (pieces.Count > 0) { pieces.Dequeue()(); return true; }
        if (--untilLook > 0) return false;
        untilLook = LookEvery;
        Plan(runtime, overlay);
        return true;
    }

    // What changed since the last readying: every picture once per panel, and each text whose words or size changed.
    void Plan(Runtime runtime, LoadingOverlay overlay)
    {
        float scale = PlayerProfile.Of(runtime.settings).TextSize / 100f;
        if (!ReferenceEquals(overlay, readiedFor) || scale != readiedScale) readied.Clear();
        if (!ReferenceEquals(overlay, readiedFor))
        {
            readiedFor = overlay;
            pieces.Enqueue(() => ReadyPictures(overlay.View.Panel));
        }
        readiedScale = scale;
        var tip = overlay.View.Tip;
        foreach (var text in overlay.View.Panel.GetComponentsInChildren<Text>())
            if (text != tip) Want(text, text.text, scale);
        foreach (var key in overlay.Tips) Want(tip, runtime.texts.Format(key, overlay.TipKeys), scale);
    }

    void Want(Text text, string words, float scale)
    {
        if (!readied.TryAdd(Id(text, words), scale)) return;
        pieces.Enqueue(() =>
        {
            if (text.GetComponent<UIRect>() is not { } rect) return;
            var box = rect.screenRect;
            renderer.text.textScale = scale;
            float room = scale > 1f ? TextRoom.Width(text, box) : box.width;
            renderer.text.Ready(renderer.Device, words, text, RectangleF.FromScreen(box), MathF.Abs(rect.worldScale.Y), room);
        });
    }

    static string Id(Text text, string words) => text.gameObject.name + "\n" + words;

    /// <summary>Whether these words of the panel's text were readied (or are on their way) at this text scale.</summary>
    internal bool Readied(Text text, string words, float scale) => readied.TryGetValue(Id(text, words), out float at) && at == scale;

    void ReadyPictures(GameObject panel)
    {
        foreach (var img in panel.GetComponentsInChildren<Image>())
            if (img.sprite != null && renderer.textures.Region(img.sprite) is { pieces: not null }) renderer.textures.Get(img.sprite);
    }
}
