using Starfront.Engine;

namespace Starfront.Game.Stage.Flow;

/// <summary>
/// Runs one stage of the play scene: the opening (backdrop, music, start-up panel, the craft), the start
/// of play at 3.5 s, the stage script, the boss warning, the first stage's tutorial and the end of the
/// stage. Everything is timed by scheduled calls on game time, so the opening waits while time stands.
/// </summary>
public sealed class GameManager : Behaviour
{
    /// <summary>Element i is the template of the stage script of stage index i.</summary>
    public List<Template> Scenes { get; set; } = new();
    public SceneSetup? StartedScene { get; set; }
    public GameObject? StartupPanel { get; set; }
    public Text? LevelText { get; set; }
    public Text? ReadyText { get; set; }
    public GameObject? WarningPanel { get; set; }
    public Text? GunLevelText { get; set; }
    public GameObject? TutorialPanel { get; set; }
    /// <summary>One craft template per pilot index.</summary>
    public List<Template> PlayerTemplates { get; set; } = new();
    public int CurrentPilotIndex { get; private set; }
    public Image? Avatar { get; set; }
    public Text? PilotName { get; set; }
    /// <summary>Keys of the pilots' names, by pilot index.</summary>
    public List<string> PilotNameKeys { get; init; } = new() { "robot.name0", "robot.name1", "robot.name2" };
    public List<Image> SkillButtons { get; init; } = new();

    /// <summary>The stage caption's named text; its hole takes the stage number.</summary>
    public const string LevelCaption = "stage.caption";
    public const string PortraitPath = "avatar/robotavatar";
    public const string SkillButtonPath = "gamepad/c";
    public const string SkillButtonMiddle = "/gamepad";

    public override void Awake() => SingleInstance.Claim(ref runtime.Session.gameManager, this);

    public override void Start()
    {
        SingleInstance.Live(runtime.Session.backGround)?.SetBackground(runtime.Session.StageIndex);
        runtime.Session.SoundManager.PlayBgMusic(0);
        CurrentPilotIndex = runtime.Session.Profile.EquippedPilot;
        runtime.Session.Ads.InitAds();
        Invoke(PlayStartUpLevel, 0.5f);
    }

    /// <summary>The live stage script; asked for before play began, it is made on the spot.</summary>
    public SceneSetup Scene
    {
        get
        {
            if (StartedScene == null) StartScene(0);
            return StartedScene!;
        }
    }

    public void NextWave() => StartedScene?.NextWave();

    /// <summary>A stage ends once: a foe that rams the wreck after a loss, or a second end of any kind, counts nothing more.</summary>
    bool stageEnded;

    public void EndGame(bool isWin)
    {
        if (stageEnded) return;
        stageEnded = true;
        runtime.Session.Status = GameStatus.Ended;
        runtime.Session.Profile.CountPlay();
        runtime.Session.ScoreManager?.ShowScorePanel(isWin);
        if (!isWin)
        {
            if (IsAlive(runtime.Session.player)) SingleInstance.Live(runtime.Session.effectManager)?.ShowManyBlasts(runtime.Session.player!.transform.position);
            return;
        }
        // Only the first win of a stage opens the next one and earns its achievement.
        if (runtime.Session.Profile.ReachStage(runtime.Session.StageIndex + 1))
            runtime.Session.GamePlayService.ReportStageAchievement(runtime.Session.StageIndex + 1);
    }

    public void Replay() => runtime.Session.LoadScene("Game");

    public void ShowWarningPanel()
    {
        runtime.Session.SoundManager.PlayWarning();
        runtime.Session.SoundManager.PlayBossMusic();
        WarningPanel?.SetActive(true);
        Invoke(HideWarningPanel, 3f);
    }

    public void HideWarningPanel()
    {
        WarningPanel?.SetActive(false);
        runtime.Session.SoundManager.StopWarning();
    }

    /// <summary>Freezes the world (the status stays playing) until the panel is closed.</summary>
    public void ShowTutorialPanel()
    {
        // A watched stage runs on by itself: the help stopped nothing that the replay needs.
        if (runtime.Session.ReplayWatch.IsWatching) return;
        // Closing it now would run time under the pause panel.
        if (WaitsForTime(ShowTutorialPanel)) return;
        runtime.Session.SoundManager.PlayGotGift();
        TutorialPanel?.SetActive(true);
        runtime.time.timeScale = 0f;
    }

    public void HideTutorialPanel()
    {
        runtime.Session.SoundManager.PlayGotGift();
        TutorialPanel?.SetActive(false);
        runtime.time.timeScale = 1f;
    }

    public void UpdateGuiGunLevel()
    {
        if (GunLevelText == null || !IsAlive(runtime.Session.player)) return;
        GunLevelText.SetNumber(runtime.Session.player!.GunLevel, NumberPatterns.D1);
    }

    /// <summary>Index 0 stands for the stage being played. An earlier script is left to run.</summary>
    public void StartScene(int sceneIndex)
    {
        int index = sceneIndex == 0 ? runtime.Session.StageIndex : sceneIndex;
        StartedScene = Instantiate(Scenes[index]).GetComponent<SceneSetup>();
    }

    /// <summary>
    /// A panel due in a frame that paused the game waits for time to run again: called again a step
    /// later, it comes up only once time runs (scheduled calls stand while it does not).
    /// </summary>
    bool WaitsForTime(Action panel)
    {
        if (runtime.time.timeScale != 0f) return false;
        Invoke(panel, 0.02f);
        return true;
    }

    public void PlayStartUpLevel()
    {
        // Shown now, the start-up panel would cover the pause panel's buttons while time stands.
        if (WaitsForTime(PlayStartUpLevel)) return;
        StartupPanel?.SetActive(true);
        LevelText?.SetKey(LevelCaption, runtime.Session.StageIndex + 1);
        LevelText?.gameObject.SetActive(false);
        ReadyText?.gameObject.SetActive(false);
        UpdateAvatarAndName();
        UpdateSkillButtons();
        Instantiate(PlayerTemplates[CurrentPilotIndex]);
        Invoke(ShowStartupLevelText, 0.5f);
        Invoke(ShowStartupReadyText, 1.2f);
        Invoke(InitGame, 3f);
    }

    public void ShowStartupLevelText()
    {
        runtime.Session.SoundManager.PlayGotGift();
        LevelText?.gameObject.SetActive(true);
    }

    public void ShowStartupReadyText()
    {
        runtime.Session.SoundManager.PlayGotGift();
        ReadyText?.gameObject.SetActive(true);
    }

    public void InitGame()
    {
        StartupPanel?.SetActive(false);
        if (IsAlive(runtime.Session.player)) runtime.Session.player!.StartAutoFire();
        runtime.Session.Status = GameStatus.Playing;
        runtime.Session.PowerManager?.InitPower();
        StartScene(runtime.Session.StageIndex);
        if (runtime.Session.StageIndex == 0) Invoke(ShowTutorialPanel, 6f);
    }

    public void UpdateAvatarAndName()
    {
        int c = CurrentPilotIndex;
        if (PilotName != null && c >= 0 && c < PilotNameKeys.Count) PilotName.SetKey(PilotNameKeys[c]);
        if (Avatar != null) Avatar.sprite = Resources.LoadSprite(PortraitPath + c.ToString("D1"));
    }

    public void UpdateSkillButtons()
    {
        for (int i = 0; i < SkillButtons.Count; i++)
            SkillButtons[i].sprite = Resources.LoadSprite(SkillButtonPath + CurrentPilotIndex.ToString("D1") + SkillButtonMiddle + i.ToString("D1"));
    }
}
