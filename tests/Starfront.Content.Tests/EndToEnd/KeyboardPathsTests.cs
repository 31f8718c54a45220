using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Content.Tests.EndToEnd;

/// <summary>
/// Where the arrows go on the screens with the most controls: each arrow lands on the control a person
/// would guess (the nearest that way, one in line first), and never leaves the panel shown.
/// </summary>
public sealed class KeyboardPathsTests : IDisposable
{
    readonly TestGame game = new(seed: 9, language: "en");
    public void Dispose() => game.Dispose();

    UiNavigator nav => game.runtime.ui.navigator;

    const string Settings = "Canvas/SettingPanel/Panel/";
    const string General = Settings + "General/";
    const string Page = "Canvas/CharacterTab/Page/Character0/";
    const string Result = "Canvas/ResultPanel/";

    void Show(string screen)
    {
        switch (screen)
        {
            case "settings":
                game.Load("Title");
                game.Frames(3);
                game.Click("Canvas/SettingsButton");
                break;
            case "market":
                game.Load("Market");
                game.Frames(3);
                break;
            case "result":
                game.settings.SetInt(PlayerProfile.KeyCurrentPilot, 0);
                Runtime.Current.Session.StageIndex = 2;
                game.Load("Game");
                Assert.True(game.RunUntil(() => Runtime.Current.Session.GameManager!.StartedScene != null, 5f));
                Runtime.Current.Session.GameManager!.EndGame(true);
                game.Advance(3f);
                break;
        }
        game.Frame();
    }

    /// <summary>Each step: an arrow and the control it lands on ("=" stays where it was).</summary>
    public static TheoryData<string, string, string> Walks => new()
    {
        // Down from the tabs reaches the first row, not the last; right from a switch goes along its row;
        // left from the reset button has nothing left of it.
        { "settings", General + "SoundToggle", "Up " + Settings + "GeneralTab; Up =; Right " + Settings + "ControlsTab; Left " + Settings + "GeneralTab; Down " + General + "SoundToggle" },
        { "settings", General + "SoundToggle", "Down " + General + "MusicToggle; Right " + General + "MusicVolume; Down " + General + "VsyncToggle; Left " + General + "FullScreenToggle; Down " + General + "ResetButton; Left =; Down " + Settings + "CloseButton; Down =; Up " + General + "ResetButton" },
        { "settings", General + "EffectsVolume", "Down " + General + "MusicVolume; Left =; Up " + General + "EffectsVolume; Up " + Settings + "AccessibilityTab; Left " + Settings + "ControlsTab" },
        { "settings", General + "Language_zh", "Right " + General + "Language_en; Right =; Up " + General + "VsyncToggle; Up " + General + "MusicVolume" },
        // The pilot's page: its rows, then the tabs above it and the top bar above them.
        { "market", Page + "PowerRow/UpgradeButton", "Down " + Page + "HealthRow/UpgradeButton; Right Canvas/CharacterTab/Page/NextButton; Left " + Page + "HealthRow/UpgradeButton; Up " + Page + "PowerRow/UpgradeButton; Up Canvas/Tab3; Left Canvas/Tab2; Left Canvas/Tab1; Left Canvas/Tab0; Up Canvas/BackButton; Right Canvas/CoinBar/BuyCoinButton; Down Canvas/Tab3" },
        { "result", Result + "NextButton", "Left " + Result + "WatchReplayButton; Left " + Result + "MarketButton; Left " + Result + "HomeButton; Left =; Up =; Down =; Right " + Result + "MarketButton; Right " + Result + "WatchReplayButton; Right " + Result + "NextButton; Right =" },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Each_arrow_lands_on_the_nearest_control_that_way(string screen, string from, string steps)
    {
        Show(screen);
        nav.Highlight(game.Get<Selectable>(from));
        var expected = new List<string>();
        var landed = new List<string>();
        string at = from;
        foreach (var step in steps.Split("; "))
        {
            var (key, target) = (Enum.Parse<Key>(step[..step.IndexOf(' ')]), step[(step.IndexOf(' ') + 1)..]);
            game.PressKey(key);
            if (target != "=") at = target;
            expected.Add($"{key} {at}");
            landed.Add($"{key} {(nav.highlighted is { } h ? TestGame.PathOf(h.gameObject) : "nothing")}");
        }
        Assert.Equal(expected, landed);
    }
}
