using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// Runs one stage of the play scene: the opening (backdrop, music, start-up panel, the craft), the start
/// of play at 3.5 s, the stage script, the boss warning, the first stage's tutorial and the end of the
/// stage. Everything is timed by scheduled calls on game time, so the opening waits while time stands.
/// </summary>
public sealed class GameManager : Behaviour
{

    /// <summary>Element i is the template of the stage script of stage index i.</summary>
    public List<Template> Scenes = new();
    public SceneSetup? scene;
    public GameObject? startupPanel;
    public Text? levelTxt;
    public Text? readyTxt;
    public GameObject? warningPanel;
    public Text? gunLevelTxt;
    public GameObject? tutorialPanel;
    /// <summary>One craft template per character index.</summary>
    public List<Template> playerPrefabs = new();
    public int _currentCharacterIndex;
    public Image? avatar;
    public Text? robotName;
    /// <summary>Keys of the characters' names, by character index.</summary>
    public List<string> robotNames = new() { "robot.name0", "robot.name1", "robot.name2" };
    public List<Image> skillButons = new();

    /// <summary>The stage caption's named text; its hole takes the stage number.</summary>
    public const string LevelCaption = "stage.caption";
    public const string PortraitPath = "avatar/robotavatar";
    public const string SkillButtonPath = "gamepad/c";
    public const string SkillButtonMiddle = "/gamepad";

    public override void Awake() => SingleInstance.Claim(ref runtime.Session.gameManager, this);

    public override void Start()
    {
        SingleInstance.Live(runtime.Session.backGround)?.setBackground(runtime.Session.StageIndex);
        runtime.Session.SoundManager.playBgMusic(0);
        _currentCharacterIndex = PlayerProfile.Current.EquippedPilot;
        AdsManager.InitAds();
        Invoke(_playStartUpLevel, 0.5f);
    }

    /// <summary>The live stage script; asked for before play began, it is made on the spot.</summary>
    public SceneSetup getScene()
    {
        if (scene == null) _startScene(0);
        return scene!;
    }

    public void nextWave() => scene?.nextWave();

    /// <summary>A stage ends once: a foe that rams the wreck after a loss, or a second end of any kind, counts nothing more.</summary>
    bool stageEnded;

    public void endGame(bool isWin)
    {
        if (stageEnded) return;
        stageEnded = true;
        runtime.Session.Status = GameStatus.Ended;
        PlayerProfile.Current.CountPlay();
        runtime.Session.ScoreManager?.showScorePanel(isWin);
        if (!isWin)
        {
            if (IsAlive(runtime.Session.player)) SingleInstance.Live(runtime.Session.effectManager)?.showManyBomp(runtime.Session.player!.transform.position);
            return;
        }
        // Only the first win of a stage opens the next one and earns its achievement.
        if (PlayerProfile.Current.ReachStage(runtime.Session.StageIndex + 1))
            MyGamePlayService.ReportStageAchievement(runtime.Session.StageIndex + 1);
    }

    public void replay() => runtime.Session.LoadScene("Game");

    public void showWarningPanel()
    {
        runtime.Session.SoundManager.playWarning();
        runtime.Session.SoundManager.playBossMusic();
        warningPanel?.SetActive(true);
        Invoke(hideWarningPanel, 3f);
    }

    public void hideWarningPanel()
    {
        warningPanel?.SetActive(false);
        runtime.Session.SoundManager.stopWarning();
    }

    /// <summary>Freezes the world (the status stays playing) until the panel is closed.</summary>
    public void showTutorialPanel()
    {
        // A watched stage runs on by itself: the help stopped nothing that the replay needs.
        if (runtime.Session.ReplayWatch.isWatching) return;
        // Closing it now would run time under the pause panel.
        if (WaitsForTime(showTutorialPanel)) return;
        runtime.Session.SoundManager.playGotGift();
        tutorialPanel?.SetActive(true);
        Time.timeScale = 0f;
    }

    public void hideTutorialPanel()
    {
        runtime.Session.SoundManager.playGotGift();
        tutorialPanel?.SetActive(false);
        Time.timeScale = 1f;
    }

    public void updateGUIWeaponLevel()
    {
        if (gunLevelTxt == null || !IsAlive(runtime.Session.player)) return;
        gunLevelTxt.SetNumber(runtime.Session.player!.getWeaponLevel(), NumberPatterns.D1);
    }

    /// <summary>Index 0 stands for the stage being played. An earlier script is left to run.</summary>
    public void _startScene(int sceneIndex)
    {
        int index = sceneIndex == 0 ? runtime.Session.StageIndex : sceneIndex;
        scene = Instantiate(Scenes[index]).GetComponent<SceneSetup>();
    }

    /// <summary>
    /// A panel due in a frame that paused the game waits for time to run again: called again a step
    /// later, it comes up only once time runs (scheduled calls stand while it does not).
    /// </summary>
    bool WaitsForTime(Action panel)
    {
        if (Time.timeScale != 0f) return false;
        Invoke(panel, 0.02f);
        return true;
    }

    public void _playStartUpLevel()
    {
        // Shown now, the start-up panel would cover the pause panel's buttons while time stands.
        if (WaitsForTime(_playStartUpLevel)) return;
        startupPanel?.SetActive(true);
        levelTxt?.SetKey(LevelCaption, runtime.Session.StageIndex + 1);
        levelTxt?.gameObject.SetActive(false);
        readyTxt?.gameObject.SetActive(false);
        _updateAvatarAndName();
        _updateSkillButtons();
        Instantiate(playerPrefabs[_currentCharacterIndex]);
        Invoke(__showStartupLevelTxt, 0.5f);
        Invoke(_showStartupReadyTxt, 1.2f);
        Invoke(_initGame, 3f);
    }

    public void __showStartupLevelTxt()
    {
        runtime.Session.SoundManager.playGotGift();
        levelTxt?.gameObject.SetActive(true);
    }

    public void _showStartupReadyTxt()
    {
        runtime.Session.SoundManager.playGotGift();
        readyTxt?.gameObject.SetActive(true);
    }

    public void _initGame()
    {
        startupPanel?.SetActive(false);
        if (IsAlive(runtime.Session.player)) runtime.Session.player!.startAutoFire();
        runtime.Session.Status = GameStatus.Playing;
        runtime.Session.PowerManager?.initPower();
        _startScene(runtime.Session.StageIndex);
        if (runtime.Session.StageIndex == 0) Invoke(showTutorialPanel, 6f);
    }

    public void _updateAvatarAndName()
    {
        int c = _currentCharacterIndex;
        if (robotName != null && c >= 0 && c < robotNames.Count) robotName.SetKey(robotNames[c]);
        if (avatar != null) avatar.sprite = Resources.LoadSprite(PortraitPath + c.ToString("D1"));
    }

    public void _updateSkillButtons()
    {
        for (int i = 0; i < skillButons.Count; i++)
            skillButons[i].sprite = Resources.LoadSprite(SkillButtonPath + _currentCharacterIndex.ToString("D1") + SkillButtonMiddle + i.ToString("D1"));
    }
}
