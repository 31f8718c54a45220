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

    static readonly (string icon, string title, string text)[] Lessons =
    {
        (A.Ui.IconPlay, "移动", "按住鼠标左键并拖动，战机跟随移动，主炮会自动开火。"),
        (A.Sprites.SkillButtonC0S0, "技能", "点击右下角的四个技能按钮（或按 1-4 键）释放技能，技能消耗能量，能量每秒自动恢复。"),
        (A.Ui.IconItemLife, "道具", "技能按钮上面的道具可补充能量、生命或升级主炮（或按 Q、W、E 键）。"),
        (A.Ui.Pause, "暂停", "点击左上角的暂停按钮，或按 Esc / P 键暂停游戏。"),
        (A.Ui.IconCoin, "金币", "击毁敌人会掉落金币，靠近战机自动吸取。用金币在商店升级战机。"),
    };

    public static void Build()
    {
        var canvas = Ui.MenuScreen(A.Backdrops.Default);
        var screen = canvas.AddComponent<ContinueToNewestStage>();
        var panel = Ui.Panel(canvas, "Panel", new Vector2(0, 30), new Vector2(1500, 860), A.Ui.Panel).gameObject;
        Ui.Label(panel, "Title", "游戏说明", new Vector2(0, 360), new Vector2(1200, 100), 64, Ui.AccentColor);
        for (int i = 0; i < Lessons.Length; i++)
        {
            var (icon, title, text) = Lessons[i];
            float y = 230 - i * 130;
            Ui.Image(panel, "Icon" + i, icon, new Vector2(-620, y), new Vector2(100, 100));
            Ui.Label(panel, "Heading" + i, title, new Vector2(-450, y), new Vector2(200, 100), 44, Ui.GoldColor, TextAnchor.MiddleLeft);
            Ui.Label(panel, "Text" + i, text, new Vector2(150, y), new Vector2(1000, 120), 34, align: TextAnchor.MiddleLeft);
        }
        Ui.Button(canvas, "ContinueButton", "开始战斗", new Vector2(200, -470), new Vector2(420, 110), screen.ClickContinue, A.Ui.Button, fontSize: 48);
        Ui.Button(canvas, "BackButton", "返回", new Vector2(-250, -470), new Vector2(300, 110), screen.ClickBack, A.Ui.Button, fontSize: 44);
    }
}
