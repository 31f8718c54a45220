/*
 * Builds the options panel as a hidden group on the title's canvas: a dimmed blocker, a framed
 * panel with tabs and four pages, and a reset confirmation beside that frame. The OptionsPanel
 * component goes onto the group first, since the buttons built after it bind their clicks to it.
 * The pages' widgets are collected along the way and given to it in a single Wire call at the end.
 * Pages and tabs are matched by index alone, so their order has to agree everywhere. The sound and
 * music switches are the exception: they call the title's handler and go back to it in the result.
 */
using System.Numerics;
using Starfront.Content.UiKit;
using Starfront.Engine;
using Starfront.Game;
using A = Starfront.Content.Assets.AssetCatalog;

namespace Starfront.Content.Scenes;

/// <summary>
/// The title's options panel ("SettingPanel"): tabs for the general, controls, accessibility and credits pages, a close
/// button, and the reset confirmation above it all.
/// </summary>
public static class OptionsPanelContent
{
    /// <summary>
    /// The index is the link between a tab and its page: entry 2 names the "Accessibility" page,
    /// takes caption 2, and makes the tab call ClickPage(2). A new page needs an entry in both
    /// arrays and its own Page call in Build.
    /// </summary>
    static readonly string[] PageNames = { "General", "Controls", "Accessibility", "Credits" };
    static readonly string[] TabCaptions = { "options.general", "options.controls", "options.accessibility", "options.credits" };
    /// <summary>
    /// The code goes to ChooseLanguage and into the button's object name; the caption is only a
    /// text key.
    /// </summary>
    static readonly (string code, string caption)[] Languages = { (LanguageSetting.Chinese, "options.language_zh"), (LanguageSetting.English, "options.language_en") };

    const float ToggleX = -600, SliderX = 200, ValueX = 600;

    /// <summary>The parts the title's own view holds: the panel and the two switches it keeps in step with the sound manager.</summary>
    public readonly record struct Built(OptionsPanel Options, Toggle Sound, Toggle Music);

    public static Built Build(GameObject canvas, TitleCanvasHandler title)
    {
        var root = Ui.FillGroup(canvas, "SettingPanel");
        Ui.Blocker(root, "Dim");
        // Has to exist before any button below, because their click actions are bound to this
        // instance.
        var options = root.AddComponent<OptionsPanel>();
        var pages = new List<GameObject>();
        var tabs = new List<Image>();
        // Below the title's top buttons, so no button is cut in half by the panel's edge.
        var panel = Ui.Panel(root, "Panel", new Vector2(0, -40), new Vector2(1560, 880), A.Ui.Panel).gameObject;
        Ui.Label(panel, "Title", "settings.title", new Vector2(0, 368), new Vector2(800, 90), 56, Ui.AccentColor);
        // Tab centres run -510, -170, 170, 510. With a width of 320 that leaves gaps of 20; a
        // fifth tab would be centred at 850, outside the panel's half width of 780.
        for (int i = 0; i < PageNames.Length; i++)
        {
            // A for loop has one variable for all its rounds, so a click action using i itself
            // would see its final value, 4, whichever tab was pressed. The copy keeps the tab's
            // own number.
            int page = i;
            var tab = Ui.Button(panel, PageNames[i] + "Tab", TabCaptions[i], new Vector2(-510 + i * 340, 280), new Vector2(320, 84), () => options.ClickPage(page), A.Ui.Tab, fontSize: 38);
            tabs.Add(tab.GetComponent<Image>()!);
        }

        // The four Page calls must run in the order 0 to 3, since each appends to the list that
        // the tabs index into.
        var general = BuildGeneral(Page(panel, pages, 0), title, options);
        Ui.FirstHighlight(root, general.Sound);
        // The second argument is the whole panel group, not the page: the panel that waits for a
        // new key is built there and so does not depend on which page is showing.
        ControlsPageContent.Build(Page(panel, pages, 1), root);
        AccessibilityPageContent.Fill(Page(panel, pages, 2));
        var licenceButton = BuildCredits(Page(panel, pages, 3), options);
        Ui.Button(panel, "CloseButton", "common.close", new Vector2(0, -378), new Vector2(300, 90), title.HideSettingPanel, A.Ui.Button, fontSize: 40);
        // Built under the group rather than inside the framed panel, so its blocker also covers
        // the tabs and the close button.
        var reset = BuildResetBox(root, options);
        options.Wire(new OptionsView
        {
            Pages = pages,
            Tabs = tabs,
            TabSprite = A.Ui.Tab,
            ActiveTabSprite = A.Ui.TabActive,
            MusicVolume = general.MusicVolume,
            EffectsVolume = general.EffectsVolume,
            MusicValue = general.MusicValue,
            EffectsValue = general.EffectsValue,
            FullScreen = general.FullScreen,
            Vsync = general.Vsync,
            Languages = general.Languages,
            ResetBox = reset.Box,
            ResetText = reset.Text,
            ResetConfirm = reset.Confirm,
            LicenceButton = licenceButton,
        });
        // Hidden only after everything is built and wired; the caller gets the component back and
        // opens the panel through it.
        root.SetActive(false);
        return new Built(options, general.Sound, general.Music);
    }

    /// <summary>
    /// The index picks only the object's name. The position in the list comes from the order of the
    /// calls, so calling out of order would give tabs the wrong pages.
    /// </summary>
    static GameObject Page(GameObject panel, List<GameObject> pages, int index)
    {
        var page = Ui.Group(panel, PageNames[index], new Vector2(0, -50), new Vector2(1480, 560));
        pages.Add(page);
        return page;
    }

    /// <summary>
    /// Carries the general page's widgets from BuildGeneral to the Wire call in Build.
    /// </summary>
    readonly record struct General(Toggle Sound, Toggle Music, Slider EffectsVolume, Text EffectsValue, Slider MusicVolume, Text MusicValue,
        Toggle FullScreen, Toggle Vsync, IReadOnlyList<(string Code, Image Button)> Languages);

    /// <summary>
    /// Two kinds of switch share this page. Sound and music call the title's handler when changed;
    /// full screen and vsync are given no action and reach the options component through its view,
    /// as the sliders do.
    /// </summary>
    static General BuildGeneral(GameObject page, TitleCanvasHandler title, OptionsPanel options)
    {
        var toggleSize = new Vector2(90, 90);
        // The sound and music switches as they always were, each beside its volume.
        var sound = Ui.Toggle(page, "SoundToggle", "settings.sound", new Vector2(ToggleX, 225), toggleSize, true, _ => title.ClickToggleSound(), A.Ui.ToggleOff, A.Ui.ToggleOn);
        var effectsVolume = Ui.Slider(page, "EffectsVolume", new Vector2(SliderX, 225), new Vector2(560, 44), 0, PlayerProfile.MaxVolume, 5);
        var effectsValue = Ui.Label(page, "EffectsValue", "", new Vector2(ValueX, 225), new Vector2(110, 80), 40, Ui.AccentColor);
        var music = Ui.Toggle(page, "MusicToggle", "settings.music", new Vector2(ToggleX, 115), toggleSize, true, _ => title.ClickToggleMusic(), A.Ui.ToggleOff, A.Ui.ToggleOn);
        var musicVolume = Ui.Slider(page, "MusicVolume", new Vector2(SliderX, 115), new Vector2(560, 44), 0, PlayerProfile.MaxVolume, 5);
        var musicValue = Ui.Label(page, "MusicValue", "", new Vector2(ValueX, 115), new Vector2(110, 80), 40, Ui.AccentColor);

        var fullScreen = Ui.Toggle(page, "FullScreenToggle", "options.full_screen", new Vector2(ToggleX, 5), toggleSize, false, null, A.Ui.ToggleOff, A.Ui.ToggleOn);
        var vsync = Ui.Toggle(page, "VsyncToggle", "options.vsync", new Vector2(0, 5), toggleSize, true, null, A.Ui.ToggleOff, A.Ui.ToggleOn);

        // With the pivot at the left edge, x = -535 marks where the caption begins, whatever its
        // width.
        Ui.Label(page, "LanguageCaption", "options.language", new Vector2(ToggleX + 65, -105), new Vector2(360, 80), 36, align: TextAnchor.MiddleLeft)
            .GetComponent<UIRect>()!.pivot = new Vector2(0, 0.5f);
        var languages = new List<(string, Image)>();
        for (int i = 0; i < Languages.Length; i++)
        {
            // Code and caption are new variables in each round, so a button's click keeps its own
            // language. Centres are 60 and 360, which leaves 20 between buttons 280 wide.
            var (code, caption) = Languages[i];
            var button = Ui.Button(page, "Language_" + code, caption, new Vector2(60 + i * 300, -105), new Vector2(280, 84), () => options.ChooseLanguage(code), A.Ui.Tab, fontSize: 38);
            languages.Add((code, button.GetComponent<Image>()!));
        }

        Ui.Button(page, "ResetButton", "options.reset", new Vector2(-400, -215), new Vector2(440, 90), options.ClickReset, A.Ui.ButtonRound, fontSize: 36);
        return new General(sound, music, effectsVolume, effectsValue, musicVolume, musicValue, fullScreen, vsync, languages);
    }

    /// <summary>
    /// Returns the licences button, as the options view holds it besides the click bound here.
    /// </summary>
    static GameObject BuildCredits(GameObject page, OptionsPanel options)
    {
        HeadedTexts(page, "credits.", new[] { "project", "font", "libraries" }, top: 205, step: 160, headingSize: 40, textHeight: 150, textSize: 30);
        return Ui.Button(page, "LicencesButton", "credits.open_licences", new Vector2(0, -232), new Vector2(520, 90), options.ClickLicences, A.Ui.Button, fontSize: 36).gameObject;
    }

    /// <summary>Rows of a heading at the left and its paragraph beside it: the texts <c>prefix + part</c> and <c>prefix + part + "_text"</c>.</summary>
    static void HeadedTexts(GameObject page, string prefix, string[] parts, float top, float step, float headingSize, float textHeight, float textSize)
    {
        for (int i = 0; i < parts.Length; i++)
        {
            // For the credits the rows stand at 205, 45 and -115. A paragraph is 150 high against
            // a step of 160, so a taller text box needs a larger step.
            float y = top - i * step;
            Ui.Label(page, "Heading_" + parts[i], prefix + parts[i], new Vector2(-560, y), new Vector2(300, 80), headingSize, Ui.GoldColor, TextAnchor.MiddleLeft);
            Ui.Label(page, "Text_" + parts[i], prefix + parts[i] + "_text", new Vector2(160, y), new Vector2(1100, textHeight), textSize, align: TextAnchor.MiddleLeft);
        }
    }

    /// <summary>
    /// Returns the parts the options component needs later: the box, its message, which starts as
    /// the reset question, and the confirm button. Both buttons only report to that component;
    /// nothing is reset here.
    /// </summary>
    static (GameObject Box, Text Text, GameObject Confirm) BuildResetBox(GameObject root, OptionsPanel options)
    {
        var box = Ui.FillGroup(root, "ResetBox");
        Ui.Blocker(box, "Dim");
        var panel = Ui.Panel(box, "Panel", Vector2.Zero, new Vector2(1200, 620), A.Ui.Panel).gameObject;
        Ui.Label(panel, "Title", "options.reset_title", new Vector2(0, 220), new Vector2(1000, 90), 52, Ui.GoldColor);
        var text = Ui.Label(panel, "Text", OptionsPanel.ResetQuestion, new Vector2(0, 30), new Vector2(1080, 280), 34);
        var confirm = Ui.Button(panel, "ConfirmButton", "options.reset_confirm", new Vector2(-220, -220), new Vector2(380, 100), options.ClickConfirmReset, A.Ui.ButtonRound, fontSize: 38).gameObject;
        // Keeping the progress is where the highlight starts: a quick Enter must not wipe it.
        Ui.FirstHighlight(box, Ui.Button(panel, "CancelButton", "common.cancel", new Vector2(220, -220), new Vector2(380, 100), options.ClickCancelReset, A.Ui.Button, fontSize: 38));
        box.SetActive(false);
        return (box, text, confirm);
    }
}
