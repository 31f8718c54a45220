using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// The title's options: three pages behind tabs (general, controls, credits). The general page holds the
/// sound and music switches, the music and effects volumes (heard at once and stored), full screen and
/// vertical sync (applied by the host), the language (every label changes at once) and the way to reset
/// progress, behind a confirmation that says what is lost.
/// </summary>
public sealed class OptionsPanel : Behaviour
{
    public const string LicenceFile = "THIRD-PARTY-NOTICES.txt";

    public List<GameObject> pages = new();
    /// <summary>The tab of each page; the open page's tab shows <see cref="activeTabSprite"/>.</summary>
    public List<Image> tabs = new();
    public string? tabSprite, activeTabSprite;
    public Slider? musicVolume, effectsVolume;
    public Text? musicValue, effectsValue;
    public Toggle? fullScreen, vsync;
    /// <summary>Language code of each language button, and the buttons' pictures.</summary>
    public List<string> languageCodes = new();
    public List<Image> languageButtons = new();
    public GameObject? resetBox;
    public Text? resetText;
    public GameObject? resetConfirm;
    public GameObject? licenceButton;

    public const string ResetQuestion = "options.reset_question";
    public const string ResetFailed = "options.reset_failed";

    public int page { get; private set; }

    public override void Start()
    {
        if (resetBox != null) BackTarget.On(resetBox, ClickCancelReset);
        if (musicVolume != null) musicVolume.onValueChanged.Add(v => SetVolume(musicValue, GameOptions.SetMusicVolume, v, false));
        if (effectsVolume != null) effectsVolume.onValueChanged.Add(v => SetVolume(effectsValue, GameOptions.SetEffectsVolume, v, true));
        fullScreen?.onValueChanged.Add(on => Runtime.Current.host.fullScreen = on);
        vsync?.onValueChanged.Add(on => Runtime.Current.host.vsync = on);
        Refresh();
    }

    /// <summary>Shows what is in force now (the window's mode may have changed by its keys since).</summary>
    public void Refresh()
    {
        var host = Runtime.Current.host;
        var profile = PlayerProfile.Current;
        musicVolume?.SetValueWithoutNotify(profile.MusicVolume);
        effectsVolume?.SetValueWithoutNotify(profile.EffectsVolume);
        ShowValue(musicValue, profile.MusicVolume);
        ShowValue(effectsValue, profile.EffectsVolume);
        if (fullScreen != null) { fullScreen.SetIsOnWithoutNotify(host.fullScreen); fullScreen.interactable = host.hasWindow; }
        if (vsync != null) { vsync.SetIsOnWithoutNotify(host.vsync); vsync.interactable = host.hasWindow; }
        licenceButton?.SetActive(File.Exists(LicencePath));
        ShowLanguage();
        ShowPage(page);
    }

    static string LicencePath => Path.Combine(ShippedFiles.Folder, LicenceFile);

    void SetVolume(Text? label, Action<int> store, float value, bool sample)
    {
        int v = (int)MathF.Round(value);
        store(v);
        ShowValue(label, v);
        // The effects volume is heard on a short effect as it moves; the music is heard as it plays.
        if (sample) SoundManager.getInstance().playCoin();
    }

    static void ShowValue(Text? label, int value)
    {
        label?.SetNumber(value);
    }

    public void ShowPage(int index)
    {
        if (pages.Count == 0) return;
        page = Math.Clamp(index, 0, pages.Count - 1);
        for (int i = 0; i < pages.Count; i++) pages[i].SetActive(i == page);
        for (int i = 0; i < tabs.Count; i++) tabs[i].sprite = Resources.LoadSprite((i == page ? activeTabSprite : tabSprite) ?? "");
    }

    public void ClickPage(int index)
    {
        SoundManager.getInstance().playEnemyTouch();
        ShowPage(index);
    }

    public void ChooseLanguage(string code)
    {
        SoundManager.getInstance().playEnemyTouch();
        LanguageSetting.Set(code);
        ShowLanguage();
    }

    void ShowLanguage()
    {
        var shown = Texts.language;
        for (int i = 0; i < languageButtons.Count && i < languageCodes.Count; i++)
            languageButtons[i].sprite = Resources.LoadSprite((languageCodes[i] == shown ? activeTabSprite : tabSprite) ?? "");
    }

    public bool isAskingReset => resetBox != null && resetBox.activeSelf;

    public void ClickReset()
    {
        SoundManager.getInstance().playEnemyTouch();
        resetText?.SetKey(ResetQuestion);
        resetConfirm?.SetActive(true);
        resetBox?.SetActive(true);
    }

    public void ClickCancelReset()
    {
        SoundManager.getInstance().playEnemyTouch();
        resetBox?.SetActive(false);
    }

    /// <summary>Resets the progress (the title opens afresh), or says why it could not.</summary>
    public void ClickConfirmReset()
    {
        if (ProgressReset.Reset() != null) return;
        resetText?.SetKey(ResetFailed);
        resetConfirm?.SetActive(false);
    }

    public void ClickLicences()
    {
        if (File.Exists(LicencePath)) Runtime.Current.app.OpenURL(new Uri(LicencePath).AbsoluteUri);
    }
}
