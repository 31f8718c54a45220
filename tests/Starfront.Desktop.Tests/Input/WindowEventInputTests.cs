using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Starfront.Desktop.Input;
using Starfront.Desktop.Rendering;
using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Desktop.Tests.Input;

/// <summary>
/// Presses through the real input path: events put on SDL's queue, seen by the event watch, mapped by
/// the input reader and applied by the runtime, with no frame between a press and its release.
/// </summary>
[Collection(GraphicsCollection.Name)]
public sealed class WindowEventInputTests : IDisposable
{
    const int SdlLeft = 1, SdlEscape = 27, SdlKeyP = 'p';
    static readonly Rectangle Window = Letterbox.Fit(1280, 720);

    readonly TestGame game = new();
    readonly SdlEventWatch watch;
    readonly InputReader reader = new();
    readonly List<SdlInputEvent> events = new();

    public WindowEventInputTests(GraphicsFixture _)
    {
        watch = SdlEventWatch.TryStart() ?? throw new InvalidOperationException("SDL's event watch could not start");
        game.Load("Title");
        game.Frames(2);
    }

    public void Dispose()
    {
        watch.Dispose();
        game.Dispose();
    }

    /// <summary>One frame as the window runs it: the watch's events, then the runtime's step.</summary>
    void Frame()
    {
        events.Clear();
        watch.Drain(events);
        var rest = new MouseState(5, 5, 0, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);
        reader.Read(game.runtime.input, rest, default, ReadOnlySpan<GamePadState>.Empty, Window, true, events);
        game.Frame();
    }

    (int x, int y) WindowPointOf(string path)
    {
        var at = Letterbox.PictureToWindow(game.Get<UIRect>(path).screenRect.center, Window);
        return ((int)at.X, (int)at.Y);
    }

    void QuickClick(string path)
    {
        var (x, y) = WindowPointOf(path);
        watch.PushMouseButton(true, SdlLeft, x, y);
        watch.PushMouseButton(false, SdlLeft, x, y);
    }

    [Fact]
    public void A_click_whose_press_and_release_fall_between_two_frames_presses_the_button()
    {
        QuickClick("Canvas/SettingsButton");
        Frame();
        Assert.True(game.Get("Canvas/SettingPanel").activeSelf);

        // Two quick clicks before one frame: both count, in order (the second on the panel the first opened).
        QuickClick("Canvas/SettingPanel/Panel/General/SoundToggle");
        QuickClick("Canvas/SettingPanel/Panel/CloseButton");
        Frame();
        Frame();
        Assert.False(game.Get("Canvas/SettingPanel").activeSelf);
        Assert.Equal("off", game.settings.GetString("sound_on", "?"));
    }

    [Fact]
    public void A_key_tapped_between_two_frames_counts_once_and_a_repeat_is_no_new_press()
    {
        watch.PushKey(true, SdlEscape);
        watch.PushKey(false, SdlEscape);
        Frame();
        Assert.True(game.Get("Canvas/QuitBox").activeSelf);

        var seen = game.runtime.Build(() => new GameObject("KeyLog").AddComponent<KeyLog>());
        watch.PushKey(true, SdlKeyP);
        Frame();
        watch.PushKey(true, SdlKeyP, repeat: true);
        Frame();
        watch.PushKey(false, SdlKeyP);
        Frame();
        Assert.Equal(["down held", "repeat held", "up"], seen.frames);
    }

    /// <summary>Writes what the game saw of the P key each frame.</summary>
    sealed class KeyLog : Behaviour
    {
        public readonly List<string> frames = new();

        public override void Update()
        {
            var input = Runtime.Current.input;
            var words = new List<string>();
            if (Engine.Input.GetKeyDown(Key.P)) words.Add("down");
            if (input.keysRepeated.Contains(Key.P)) words.Add("repeat");
            if (Engine.Input.GetKey(Key.P)) words.Add("held");
            if (Engine.Input.GetKeyUp(Key.P)) words.Add("up");
            frames.Add(string.Join(" ", words));
        }
    }
}
