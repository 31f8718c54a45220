using System.Numerics;
using Starfront.Content.UiKit;
using Starfront.Engine;

namespace Starfront.Desktop.Platform;

/// <summary>
/// Tells the player, in the window, when progress is not reaching the disk: for good while another copy
/// of the game holds the save folder (this one plays without saving), and once, for a while, when writes
/// start failing (a full disk; the store keeps trying) or go on without a backup (something other than a
/// file stands where it goes). A save found damaged at start and mended is told once, for a while, as
/// well. It lets the pointer through and outlives scenes.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public const string ObjectName = "SaveNotice";
    public const int CanvasOrder = 1100;
    /// <summary>Keys of the named texts it shows.</summary>
    public const string ReadOnlyText = "save.read_only";
    public const string FailingText = "save.failing";
    public const string RepairedText = "save.repaired";
    public const string NoBackupText = "save.no_backup";
    /// <summary>Seconds of real time the failing, the no-backup and the repaired notices stay.</summary>
    public const float FailingSeconds = 10f;

    static readonly Color StripColor = new(0.45f, 0.08f, 0.08f, 0.92f);

    public FileSettingsStore store = null!;
    public GameObject strip = null!;
    public Text text = null!;
    bool failureShown, backupShown, repairShown;
    float left;
    string? shownKey;

    public static SaveNotice Create(Runtime runtime, FileSettingsStore store) => runtime.Build(() =>
    {
        var root = Ui.Canvas(ObjectName, CanvasOrder);
        var n = root.AddComponent<SaveNotice>();
        n.store = store;
        // A thin line along the very top, over the screens' top controls as little as can be.
        n.strip = Ui.Image(root, "Strip", null, new Vector2(0, -20), new Vector2(1920, 40), StripColor, new Vector2(0.5f, 1)).gameObject;
        n.text = Ui.Label(n.strip, "Text", "", Vector2.Zero, new Vector2(1880, 38), 24);
        n.strip.SetActive(false);
        DontDestroyOnLoad(root);
        return n;
    });

    public bool showing => strip.activeSelf;

    public override void Update()
    {
        if (store.isReadOnly)
        {
            Show(ReadOnlyText);
            return;
        }
        if (store.wasRepaired && !repairShown)
        {
            repairShown = true;
            left = FailingSeconds;
            Show(RepairedText);
        }
        if (store.isBackupBlocked && !backupShown)
        {
            backupShown = true;
            left = FailingSeconds;
            Show(NoBackupText);
        }
        // Failing writes matter more than an old repair or a missing backup and take the line from them.
        if (store.isFailingToSave && !failureShown)
        {
            failureShown = true;
            left = FailingSeconds;
            Show(FailingText);
        }
        if (left > 0)
        {
            left -= runtime.time.unscaledDeltaTime;
            if (left <= 0) strip.SetActive(false);
        }
    }

    void Show(string key)
    {
        if (shownKey != key) { text.SetKey(key); shownKey = key; }
        if (!strip.activeSelf) strip.SetActive(true);
    }
}
