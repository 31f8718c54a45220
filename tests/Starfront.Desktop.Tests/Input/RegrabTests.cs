using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Starfront.Content.Scenes;
using Starfront.Desktop.Input;
using Starfront.Desktop.Rendering;
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Desktop.Tests.Input;

/// <summary>
/// A player who lifts the mouse button and presses it again a moment later keeps steering, at any frame
/// rate: the release and the new press are put on SDL's queue at the times a hand would make them, seen
/// by the event watch, mapped by the input reader and played by the stage, frame by frame.
/// </summary>
[Collection(GraphicsCollection.Name)]
public sealed class RegrabTests : IDisposable
{
    const int SdlLeft = 1;
    static readonly Rectangle Window = Letterbox.Fit(1280, 720);

    readonly TestGame game = new();
    readonly SdlEventWatch watch;
    readonly InputReader reader = new();
    readonly List<SdlInputEvent> events = new();
    /// <summary>Events not yet put on SDL's queue, by the millisecond the hand makes them.</summary>
    readonly List<(double at, Action push)> planned = new();
    double now;

    public RegrabTests(GraphicsFixture _)
    {
        watch = SdlEventWatch.TryStart() ?? throw new InvalidOperationException("SDL's event watch could not start");
    }

    public void Dispose()
    {
        watch.Dispose();
        game.Dispose();
    }

    double frameMs => 1000.0 / game.frameRate;

    /// <summary>One frame as the window runs it: what the hand did since the last frame reaches SDL, then the watch's events and the runtime's step.</summary>
    void Frame()
    {
        now += frameMs;
        planned.Sort((a, b) => a.at.CompareTo(b.at));
        while (planned.Count > 0 && planned[0].at <= now)
        {
            planned[0].push();
            planned.RemoveAt(0);
        }
        events.Clear();
        watch.Drain(events);
        var rest = new MouseState(5, 5, 0, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);
        reader.Read(game.runtime.input, rest, default, ReadOnlySpan<GamePadState>.Empty, Window, true, events);
        game.Frame();
    }

    void RunFor(double ms)
    {
        double until = now + ms;
        while (now < until) Frame();
    }

    (int x, int y) WindowPointOf(float worldX, float worldY)
    {
        var at = Letterbox.PictureToWindow(game.WorldToScreen(new System.Numerics.Vector3(worldX, worldY, 0)), Window);
        return ((int)at.X, (int)at.Y);
    }

    void Plan(double at, bool? down, float worldX, float worldY)
    {
        var (x, y) = WindowPointOf(worldX, worldY);
        planned.Add((at, down is bool d ? () => watch.PushMouseButton(d, SdlLeft, x, y) : () => watch.PushMouseMove(x, y)));
    }

    [Theory]
    [InlineData(144, 2)]
    [InlineData(144, 7)]
    [InlineData(144, 14)]
    [InlineData(240, 2)]
    [InlineData(240, 7)]
    [InlineData(240, 14)]
    [InlineData(30, 1)]
    [InlineData(60, 1)]
    public void A_press_soon_after_a_release_steers_again(int framesPerSecond, int gapMs)
    {
        game.frameRate = framesPerSecond;
        Runtime.Current.Session.StageIndex = 1;
        game.Load(GameScene.Name);
        var gm = Runtime.Current.Session.GameManager!;
        for (int i = 0; i < gm.Scenes.Count; i++) gm.Scenes[i] = GameScene.PlaceholderScript; // no foes: nothing else moves the craft
        Assert.True(game.RunUntil(() => gm.StartedScene != null && Runtime.Current.Session.IsPlaying, 5f));
        var craft = Runtime.Current.Session.Player!;

        // The release falls at every millisecond of a physics step in turn, so each way a step can fall
        // between the release and the new press is tried.
        var lost = new List<int>();
        for (int phase = 0; phase < 20; phase++)
        {
            double release = now + 40 + phase;
            Plan(release - 30, true, -4f, 0f);
            Plan(release, false, -4f, 0f);
            Plan(release + gapMs, true, -4f, 2f);
            Plan(release + gapMs + 30, null, -5f, 3f);
            RunFor(release + gapMs + 150 - now);
            bool steering = craft.IsMoving && MathF.Abs(craft.Target.Y - 3f) < 0.05f;
            if (!steering) lost.Add(phase);
            Plan(now + 1, false, -5f, 3f);
            RunFor(40);
            Assert.False(craft.IsMoving);
        }
        Assert.True(lost.Count == 0, $"the re-grab was lost when the release fell {string.Join(", ", lost)} ms into the cycle");
    }
}
