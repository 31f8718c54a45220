using Starfront.Engine;

namespace Starfront.Game.Screens.Title;

/// <summary>The options panel's controls.</summary>
public sealed class OptionsView
{
    /// <summary>The pages, in the order of their tabs.</summary>
    public required IReadOnlyList<GameObject> Pages { get; init; }
    /// <summary>The tab of each page; the open page's tab shows <see cref="ActiveTabSprite"/>.</summary>
    public required IReadOnlyList<Image> Tabs { get; init; }
    public required string TabSprite { get; init; }
    public required string ActiveTabSprite { get; init; }
    public required Slider MusicVolume { get; init; }
    public required Slider EffectsVolume { get; init; }
    public required Text MusicValue { get; init; }
    public required Text EffectsValue { get; init; }
    public required Toggle FullScreen { get; init; }
    public required Toggle Vsync { get; init; }
    /// <summary>The language buttons, each with the code of its language.</summary>
    public required IReadOnlyList<(string Code, Image Button)> Languages { get; init; }
    public required GameObject ResetBox { get; init; }
    public required Text ResetText { get; init; }
    public required GameObject ResetConfirm { get; init; }
    public required GameObject LicenceButton { get; init; }
}

/// <summary>
/// The title's options: three pages behind tabs (general, controls, credits). The general page holds the
/// sound and music switches, the music and effects volumes (heard at once and stored), full screen and
/// vertical sync (applied by the host), the language (every label changes at once) and the way to reset
/// progress, behind a confirmation that says what is lost.
/// </summary>
public sealed class OptionsPanel : ViewedBehaviour<OptionsView>
{
    public const string LicenceFile = "THIRD-PARTY-NOTICES.txt";

    public const string ResetQuestion = "options.reset_question";
    public const string ResetFailed = "options.reset_failed";

    public int Page { get; private set; }

    public override void Start()
    {
        var view = View;
        BackTarget.On(view.ResetBox, ClickCancelReset);
        view.MusicVolume.onValueChanged.Add(v => SetVolume(view.MusicValue, runtime.Session.Options.SetMusicVolume, v, false));
        view.EffectsVolume.onValueChanged.Add(v => SetVolume(view.EffectsValue, runtime.Session.Options.SetEffectsVolume, v, true));
        view.FullScreen.onValueChanged.Add(on => runtime.host.fullScreen = on);
        view.Vsync.onValueChanged.Add(on => runtime.host.vsync = on);
        Refresh();
    }

    /// <summary>Shows what is in force now (the window's mode may have changed by its keys since).</summary>
    public void Refresh()
    {
        var host = runtime.host;
        var view = View;
        var profile = runtime.Session.Profile;
        view.MusicVolume.SetValueWithoutNotify(profile.MusicVolume);
        view.EffectsVolume.SetValueWithoutNotify(profile.EffectsVolume);
        view.MusicValue.SetNumber(profile.MusicVolume);
        view.EffectsValue.SetNumber(profile.EffectsVolume);
        view.FullScreen.SetIsOnWithoutNotify(host.fullScreen);
        view.FullScreen.interactable = host.hasWindow;
        view.Vsync.SetIsOnWithoutNotify(host.vsync);
        view.Vsync.interactable = host.hasWindow;
        view.LicenceButton.SetActive(File.Exists(LicencePath));
        ShowLanguage();
        ShowPage(Page);
    }

    static string LicencePath => Path.Combine(ShippedFiles.Folder, LicenceFile);

    void SetVolume(Text label, Action<int> store, float value, bool sample)
    {
        int v = (int)MathF.Round(value);
        store(v);
        label.SetNumber(v);
        // The effects volume is heard on a short effect as it moves; the music is heard as it plays.
        if (sample) runtime.Session.SoundManager.PlayCoin();
    }

    public void ShowPage(int index)
    {
        var view = View;
        if (view.Pages.Count == 0) return;
        Page = Math.Clamp(index, 0, view.Pages.Count - 1);
        for (int i = 0; i < view.Pages.Count; i++) view.Pages[i].SetActive(i == Page);
        for (int i = 0; i < view.Tabs.Count; i++) view.Tabs[i].sprite = Resources.LoadSprite(i == Page ? view.ActiveTabSprite : view.TabSprite);
    }

    public void ClickPage(int index)
    {
        runtime.Session.SoundManager.PlayEnemyTouch();
        ShowPage(index);
    }

    public void ChooseLanguage(string code)
    {
        runtime.Session.SoundManager.PlayEnemyTouch();
        LanguageSetting.Set(runtime, code);
        ShowLanguage();
    }

    void ShowLanguage()
    {
        var shown = runtime.texts.language;
        var view = View;
        foreach (var (code, button) in view.Languages)
            button.sprite = Resources.LoadSprite(code == shown ? view.ActiveTabSprite : view.TabSprite);
    }

    public bool IsAskingReset => View.ResetBox.activeSelf;

    public void ClickReset()
    {
        runtime.Session.SoundManager.PlayEnemyTouch();
        View.ResetText.SetKey(ResetQuestion);
        View.ResetConfirm.SetActive(true);
        View.ResetBox.SetActive(true);
    }

    public void ClickCancelReset()
    {
        runtime.Session.SoundManager.PlayEnemyTouch();
        View.ResetBox.SetActive(false);
    }

    /// <summary>Resets the progress (the title opens afresh), or says why it could not.</summary>
    public void ClickConfirmReset()
    {
        if (ProgressReset.Reset(runtime) != null) return;
        View.ResetText.SetKey(ResetFailed);
        View.ResetConfirm.SetActive(false);
    }

    public void ClickLicences()
    {
        if (File.Exists(LicencePath)) runtime.app.OpenURL(new Uri(LicencePath).AbsoluteUri);
    }
}
