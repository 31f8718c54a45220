/*
 * Lays out the how-to-play screen: a titled panel with one row per lesson, and the continue and
 * back buttons beneath it. Lessons supplies each row's icon, text keys and key prompts, and Build
 * turns them into an image, a heading and a text. Both buttons call the ContinueToNewestStage
 * component on the canvas, so that component is added before they are made.
 */
using System.Numerics;
using Starfront.Content.UiKit;
using Starfront.Engine;
using Starfront.Game;
using A = Starfront.Content.Assets.AssetCatalog;

namespace Starfront.Content.Scenes;

/// <summary>The "Help" scene: how to play, shown before the first stages; continues to the newest open stage.</summary>
public static class HelpScene
{
    public const string Name = "Help";

    /// <summary>Each lesson's picture, heading and text, with the keys the text names (as bound).</summary>
    static (string icon, string title, string text, object?[] keys)[] Lessons() => new (string, string, string, object?[])[]
    {
        (A.Ui.IconPlay, "help.move", "help.move_text", []),
        (A.Sprites.SkillButtonC0S0, "help.skills", "help.skills_text", [KeyPrompts.Skills]),
        (A.Ui.IconItemLife, "help.items", "help.items_text", [KeyPrompts.Items]),
        (A.Ui.Pause, "help.pause", "help.pause_text", [KeyPrompts.Of(InputAction.Back), KeyPrompts.Of(InputAction.Pause)]),
        (A.Ui.IconCoin, "help.coins", "help.coins_text", []),
    };

    public static void Build(Runtime runtime)
    {
        var canvas = Ui.MenuScreen(A.Backdrops.Default);
        var screen = canvas.AddComponent<ContinueToNewestStage>();
        var panel = Ui.Panel(canvas, "Panel", new Vector2(0, 30), new Vector2(1500, 860), A.Ui.Panel).gameObject;
        Ui.Label(panel, "Title", "help.title", new Vector2(0, 360), new Vector2(1200, 100), 64, Ui.AccentColor);
        var lessons = Lessons();
        for (int i = 0; i < lessons.Length; i++)
        {
            var (icon, title, text, keys) = lessons[i];
            // Rows step down by 130 from 230, so the five lessons sit at 230, 100, -30, -160 and
            // -290. A sixth at -420 would run over the panel's lower edge, 430 below its centre.
            float y = 230 - i * 130;
            Ui.Image(panel, "Icon" + i, icon, new Vector2(-620, y), new Vector2(100, 100));
            Ui.Label(panel, "Heading" + i, title, new Vector2(-450, y), new Vector2(200, 100), 44, Ui.GoldColor, TextAnchor.MiddleLeft);
            // SetKey repeats the text key to attach the prompts that fill its placeholders;
            // lessons that name no keys pass an empty array.
            Ui.Label(panel, "Text" + i, text, new Vector2(150, y), new Vector2(1000, 120), 34, align: TextAnchor.MiddleLeft).SetKey(text, keys);
        }
        Ui.FirstHighlight(canvas, Ui.Button(canvas, "ContinueButton", "help.continue", new Vector2(200, -470), new Vector2(420, 110), screen.ClickContinue, A.Ui.Button, fontSize: 48));
        Ui.Button(canvas, "BackButton", "common.back", new Vector2(-250, -470), new Vector2(300, 110), screen.ClickBack, A.Ui.Button, fontSize: 44);
    }
}
