/*
 * Builds the accessibility page on the given object and hands its parts to an AccessibilityPage
 * component. The component is added first, because the text size buttons call it when clicked, and
 * it receives the finished widgets last, through Wire. The three switches get no click action
 * here; the component knows them only through the view.
 */
using System.Globalization;
using System.Numerics;
using Starfront.Content.UiKit;
using Starfront.Engine;
using Starfront.Game;
using A = Starfront.Content.Assets.AssetCatalog;

namespace Starfront.Content.Scenes;

/// <summary>
/// The options' accessibility page: three switches, each with a line that says what it does, and the
/// text size as three buttons.
/// </summary>
public static class AccessibilityPageContent
{
    const float ToggleX = -600, NoteX = 260;

    public static void Fill(GameObject page)
    {
        var handler = page.AddComponent<AccessibilityPage>();
        var reducedFlashing = Switch(page, "ReducedFlashing", "accessibility.reduced_flashing", 225);
        var screenShake = Switch(page, "ScreenShake", "accessibility.screen_shake", 115);
        var visibleFoeShots = Switch(page, "VisibleFoeShots", "accessibility.visible_foe_shots", 5);

        // The pivot moves to the left edge, so x = -535 is where the caption starts. The note
        // below is 1200 wide and centred at 65, which puts its left edge at -535 too.
        Ui.Label(page, "TextSizeCaption", "accessibility.text_size", new Vector2(ToggleX + 65, -105), new Vector2(360, 80), 36, align: TextAnchor.MiddleLeft)
            .GetComponent<UIRect>()!.pivot = new Vector2(0, 0.5f);
        var sizes = PlayerProfile.TextSizes;
        var sizeButtons = new List<Image>();
        for (int i = 0; i < sizes.Length; i++)
        {
            // Declared inside the loop, so the click action keeps its own percentage. The list of
            // sizes decides how many buttons appear: centres at -20, 220, 460 and so on, 20 apart
            // at a width of 220.
            int percent = sizes[i];
            var button = Ui.Button(page, "TextSize" + percent, percent.ToString(CultureInfo.InvariantCulture) + "%", new Vector2(-20 + i * 240, -105), new Vector2(220, 84),
                () => handler.ChooseTextSize(percent), A.Ui.Tab, fontSize: 38);
            sizeButtons.Add(button.GetComponent<Image>()!);
        }
        // Under the caption, from its left edge.
        Note(page, "TextSizeNote", "accessibility.text_size_text", new Vector2(ToggleX + 65 + 600, -205), new Vector2(1200, 90));
        handler.Wire(new AccessibilityView
        {
            ReducedFlashing = reducedFlashing,
            ScreenShake = screenShake,
            VisibleFoeShots = visibleFoeShots,
            TextSizeButtons = sizeButtons,
            ButtonSprite = A.Ui.Tab,
            ChosenSprite = A.Ui.TabActive,
        });
    }

    /// <summary>
    /// The note's text key is the caption's key plus "_text": "accessibility.screen_shake" is
    /// explained by "accessibility.screen_shake_text", so a new switch needs both texts.
    /// </summary>
    static Toggle Switch(GameObject page, string name, string caption, float y)
    {
        var toggle = Ui.Toggle(page, name + "Toggle", caption, new Vector2(ToggleX, y), new Vector2(90, 90), false, null, A.Ui.ToggleOff, A.Ui.ToggleOn);
        Note(page, name + "Note", caption + "_text", new Vector2(NoteX, y), new Vector2(700, 100));
        return toggle;
    }

    static Text Note(GameObject page, string name, string key, Vector2 at, Vector2 size) =>
        Ui.Label(page, name, key, at, size, 28, Ui.AccentColor, TextAnchor.MiddleLeft);
}
