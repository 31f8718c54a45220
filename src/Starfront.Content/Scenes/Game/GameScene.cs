using System.Numerics;
using Starfront.Content.Stages;
using Starfront.Content.Templates;
using Starfront.Content.UiKit;
using Starfront.Engine;
using Starfront.Game;
using A = Starfront.Content.Assets.AssetCatalog;

namespace Starfront.Content.Scenes;

/// <summary>
/// The "Game" scene, one stage: the camera, the scrolling backdrop, the play-area edge, the effects
/// keeper, the stage controller with the crafts and stage scripts, the gauges and the HUD. The foes'
/// and the controls' parts add themselves to the HUD canvas.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";
    public static int MaxBackground => A.Backdrops.Count;
    /// <summary>Power points restored each second.</summary>
    public const int PowerRestoreStep = 5;

    public static void Build(Runtime runtime)
    {
        // First of all: it seeds the stage and hands each step its input before anything else wakes.
        var input = new GameObject("StageInput").AddComponent<StageInput>();
        new GameObject("Main Camera").AddComponent<Camera>().transform.position = new Vector3(0, 0, -10);
        BuildBackdrop();
        BuildEdge();
        StageEffectsContent.Build();

        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        gm.Scenes = StageScripts(gm.runtime);
        gm.PlayerTemplates = new List<Template>(CraftTemplates.All);
        var pm = new GameObject("PowerManager").Add<PowerManager>(p => p.PowerRestoreStep = PowerRestoreStep);

        var canvas = Ui.Canvas();
        var tutorialClose = GameHud.Build(canvas, gm, pm);
        var score = StageFoesContent.Build(canvas);
        StageControlsContent.Build(canvas, tutorialClose, score.View);
        GameHud.RaisePanels(canvas);
        foreach (var item in canvas.GetComponentsInChildren<ItemBoxPlay>()) input.Items.Add(item);
        input.Items.Sort((a, b) => a.Index.CompareTo(b.Index));
        ReplayBarContent.BuildWatchButton(canvas, input);
        ReplayBarContent.Build();
    }

    /// <summary>A stage script that sends nothing: a quiet stage for steady pictures and measurements.</summary>
    public static readonly Template PlaceholderScript = new("StageScript", root => root.AddComponent<SceneSetup>());

    /// <summary>The installed campaign's scripts, one per stage index.</summary>
    public static List<Template> StageScripts(Runtime runtime) => new(Campaign.InstalledIn(runtime).ScriptTemplates());

    static void BuildBackdrop()
    {
        var root = new GameObject("BackGround");
        var bg = Tile(root, "bg", 0f);
        var bg1 = Tile(root, "bg1", 19.2f);
        root.Add<BackGround>(b =>
        {
            b.Backdrop = bg;
            b.Backdrop1 = bg1;
            b.MaxBackground = MaxBackground;
            b.DistanceX = 19.2f;
        });
    }

    static GameObject Tile(GameObject root, string name, float x)
    {
        var tile = root.AddChild(name);
        tile.transform.localPosition = new Vector3(x, 0f, 10f);
        tile.Add<SpriteRenderer>(r =>
        {
            r.sprite = Resources.LoadSprite(A.Backdrops.Default);
            r.sortingLayerName = SortingLayers.Background;
        });
        return tile;
    }

    static void BuildEdge()
    {
        var edge = new GameObject("Boundary");
        edge.Add<SpriteRenderer>(r =>
        {
            r.sprite = Resources.LoadSprite(A.Ui.PlayAreaEdge);
            r.sortingLayerName = SortingLayers.Foreground;
            r.sortingOrder = 100;
        });
        edge.AddComponent<Collider>();
        edge.AddComponent<BoundaryController>();
    }
}
