using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Starfront.Content.UiKit;
using Starfront.Engine;

namespace Starfront.Desktop.Platform;

/// <summary>
/// An optional readout in the window's bottom left corner, where no screen puts anything the player
/// needs (the counters and buttons live along the top and the bottom right): frames per second and the worst frame of the last
/// second, for players and for our own measurements. F3 shows or hides it (or --fps from the start).
/// It measures real time between frames, lets the pointer through and outlives scenes.
/// </summary>
public sealed class FrameRateReadout : Behaviour
{
    public const string ObjectName = "FrameRateReadout";
    public const int CanvasOrder = 1200;
    /// <summary>How often the text is rewritten, seconds.</summary>
    public const double RefreshSeconds = 0.25;
    public const string TextKey = "fps.readout";
    /// <summary>A small line: wide enough for the longer language's text, low enough to stay under the screens' bottom rows.</summary>
    static readonly Vector2 BoxSize = new(330, 28);

    public readonly FrameStats stats = new();
    public GameObject box = null!;
    public Text text = null!;
    /// <summary>Real time between frames; tests feed their own.</summary>
    public Func<double> clock = () => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
    double last = double.NaN, sinceText;

    public static FrameRateReadout Create(Runtime runtime, bool shown) => runtime.Build(() =>
    {
        var root = Ui.Canvas(ObjectName, CanvasOrder);
        var r = root.AddComponent<FrameRateReadout>();
        r.box = Ui.Image(root, "Box", null, new Vector2(BoxSize.X / 2 + 4, BoxSize.Y / 2 + 4), BoxSize, new Color(0f, 0f, 0f, 0.55f), Vector2.Zero).gameObject;
        r.text = Ui.Label(r.box, "Text", "", Vector2.Zero, BoxSize - new Vector2(16, 0), 20, new Color(0.7f, 1f, 0.7f), TextAnchor.MiddleLeft);
        r.box.SetActive(shown);
        DontDestroyOnLoad(root);
        return r;
    });

    public bool shown => box.activeSelf;

    public override void Update()
    {
        double t = clock();
        if (!double.IsNaN(last)) stats.Add(t - last);
        sinceText += double.IsNaN(last) ? 0 : t - last;
        last = t;
        if (Actions.Down(runtime, InputAction.FrameRate)) box.SetActive(!box.activeSelf);
        if (!box.activeSelf || sinceText < RefreshSeconds) return;
        sinceText = 0;
        text.SetKey(TextKey, stats.framesPerSecond, (stats.worstFrame * 1000).ToString("0.0", CultureInfo.InvariantCulture));
    }
}
