/*
 * Drives ScriptRunner through whole frames of a small menu and checks the outcome by what the game
 * saw: buttons clicked, shots asked for, keys pressed and game time passed. Each test that plays a
 * script calls BuildMenu first, then Run, which parses the script and feeds its mouse and keys
 * through the input reader into the runtime. The lists and the game's clock live as long as the
 * test object, so a second Run in one test adds to them. Bad scripts are checked on Parse alone,
 * without playing a frame.
 */
using System.Numerics;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using Starfront.Content.UiKit;
using Starfront.Desktop.Input;
using Starfront.Desktop.Rendering;
using Starfront.Desktop.Scripting;
using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Desktop.Tests.Scripting;

public sealed class ScriptRunnerTests : IDisposable
{
    readonly TestGame game = new();
    readonly InputReader reader = new();
    readonly List<string> clicks = new();
    readonly List<string> shots = new();
    // An odd window, so a click only lands if the letterbox is undone on the way in.
    static readonly Rectangle Window = Letterbox.Fit(1001, 633);

    public void Dispose() => game.Dispose();

    void BuildMenu() => game.LoadBuilt(() =>
    {
        new GameObject("Main Camera").AddComponent<Camera>();
        var canvas = Ui.Canvas();
        Ui.Button(canvas, "Play", "开始游戏", new Vector2(-300, 0), new Vector2(300, 100), () => clicks.Add("play"));
        Ui.Button(canvas, "Shop", "商店", new Vector2(300, 0), new Vector2(300, 100), () => clicks.Add("shop"));
        // Built hidden: a script can only reach it once a test's eachFrame callback has activated
        // it.
        var later = Ui.Button(canvas, "Later", "稍后", new Vector2(0, -300), new Vector2(300, 100), () => clicks.Add("later"));
        later.gameObject.SetActive(false);
    });

    /// <summary>Plays the script through the same input path the window uses, at 60 frames a second.</summary>
    ScriptRunner Run(string script, int maxFrames = 600, Action<int>? eachFrame = null)
    {
        var runner = new ScriptRunner(ScriptRunner.Parse(script.Split('\n')));
        // The cap ends a script that never finishes. 600 frames are ten seconds of game time,
        // which must outlast ScriptRunner.FindTimeout for a missing control to be reported.
        for (int f = 0; f < maxFrames && !runner.finished; f++)
        {
            // Called before the input is composed, so a control shown at frame f is already there
            // when the runner looks in that frame.
            eachFrame?.Invoke(f);
            var (mouse, keys) = ScriptInput.Compose(runner, 1 / 60f, Window, shots.Add);
            // The reader must fill the runtime's input before Step, as behaviours query it in
            // their Update.
            reader.Read(game.runtime.input, mouse, keys, default, Window, true);
            game.runtime.Step(1 / 60f);
        }
        return runner;
    }

    [Fact]
    public void Clicks_find_controls_by_path_or_by_their_buttons_text()
    {
        BuildMenu();

        var runner = Run("click Canvas/Shop\nwait 0.1\nclick 开始游戏\nshot out/menu.png");

        Assert.Null(runner.failure);
        Assert.Equal(new[] { "shop", "play" }, clicks);
        Assert.Equal(new[] { "out/menu.png" }, shots);
    }

    [Fact]
    public void A_control_that_shows_later_is_waited_for()
    {
        BuildMenu();

        var runner = Run("click 稍后", eachFrame: f => { if (f == 90) GameObject.Find("Canvas/Later")!.SetActive(true); });

        Assert.Null(runner.failure);
        Assert.Equal(new[] { "later" }, clicks);
    }

    [Fact]
    public void An_await_holds_the_script_until_its_control_shows_and_fails_when_its_time_is_up()
    {
        BuildMenu();

        var runner = Run("await 2 稍后\nclick 商店", maxFrames: 900, eachFrame: f => { if (f == 90) GameObject.Find("Canvas/Later")!.SetActive(true); });
        Assert.Null(runner.failure);
        Assert.Equal(new[] { "shop" }, clicks);
        Assert.InRange(game.runtime.realTime, 1.5, 1.7); // held for the 90 frames, not for the 2 s

        // The same game and click list as above: a single entry afterwards shows that the click
        // behind the failed await never ran.
        var late = Run("await 0.5 Canvas/Missing\nclick 商店");
        Assert.Equal("script line 1: 'Canvas/Missing' did not show within 0.5 s", late.failure);
        Assert.Single(clicks);
    }

    [Fact]
    public void A_control_that_never_shows_fails_the_script_at_its_line()
    {
        BuildMenu();

        var runner = Run("wait 0.05\nclick Canvas/Missing\nclick 商店");

        Assert.Equal("script line 2: nothing to click at 'Canvas/Missing'", runner.failure);
        Assert.Empty(clicks);
        // The click keeps looking for FindTimeout before it fails, so at least that much game time
        // has passed.
        Assert.True(game.runtime.realTime >= ScriptRunner.FindTimeout);
    }

    [Fact]
    public void Keys_are_pressed_once_and_waits_let_time_pass()
    {
        BuildMenu();
        var pressed = new List<(Key key, double at)>();
        // The watcher is created outside LoadBuilt, so this game's runtime is made current first;
        // KeyWatcher also reads its clock through Runtime.Current.
        game.runtime.MakeCurrent();
        var watcher = new GameObject("Watcher").AddComponent<KeyWatcher>();
        watcher.seen = pressed;

        Run("key Escape\nwait 0.5\nkey p");

        Assert.Equal(new[] { Key.Escape, Key.P }, pressed.Select(p => p.key));
        // Half a second is 30 frames at 60 a second; the upper bound leaves six more for the steps
        // around the wait.
        Assert.InRange(pressed[1].at - pressed[0].at, 0.5, 0.6);
    }

    [Fact]
    public void The_same_key_twice_in_a_row_is_two_presses()
    {
        BuildMenu();
        var pressed = new List<(Key key, double at)>();
        game.runtime.MakeCurrent();
        new GameObject("Watcher").AddComponent<KeyWatcher>().seen = pressed;

        // GetKeyDown is true only as a key goes down, so four entries need the runner to let each
        // key up between its two presses. Held over both lines, P would be seen once.
        Run("key p\nkey p\nkey Escape\nkey Escape");

        Assert.Equal(new[] { Key.P, Key.P, Key.Escape, Key.Escape }, pressed.Select(p => p.key));
    }

    sealed class KeyWatcher : Behaviour
    {
        public List<(Key, double)> seen = new();
        public override void Update()
        {
            foreach (var k in new[] { Key.Escape, Key.P })
                if (Engine.Input.GetKeyDown(k)) seen.Add((k, Runtime.Current.realTime));
        }
    }

    [Theory]
    [InlineData("click", "line 1: 'click' needs an argument")]
    [InlineData("wait soon", "line 1: wait needs seconds")]
    [InlineData("wait -1", "line 1: wait needs seconds")]
    [InlineData("# a route\n\nkey Banana", "line 3: unknown key 'Banana'; keys are Escape, Enter")]
    [InlineData("key 1", "line 1: unknown key '1'; keys are")] // a number is no key's name (it would be Escape's value)
    [InlineData("key -3", "line 1: unknown key '-3'")]
    [InlineData("key Escape,P", "line 1: unknown key 'Escape,P'")]
    [InlineData("tap Play", "line 1: unknown command 'tap'")]
    [InlineData("await 5", "line 1: await needs seconds and a control")]
    [InlineData("await soon Play", "line 1: await needs seconds and a control")]
    public void A_bad_line_is_refused_with_its_number(string script, string message)
    {
        var e = Assert.Throws<FormatException>(() => ScriptRunner.Parse(script.Split('\n')));
        Assert.Contains(message, e.Message);
    }
}
