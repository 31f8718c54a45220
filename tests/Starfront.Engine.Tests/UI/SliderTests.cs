/*
 * Checks a slider from 0 to 100 in steps of 5, by pointer and by Step calls. The constructor
 * builds it on a full-screen canvas in a bare runtime, Pointer feeds one frame of mouse state at a
 * time, and heard collects every value the slider announces.
 */
using System.Numerics;
using Starfront.Engine;

namespace Starfront.Engine.Tests.UI;

public sealed class SliderTests : IDisposable
{
    readonly Runtime runtime = new(1);
    readonly Slider slider;
    readonly List<float> heard = new();

    public SliderTests()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<UIRect>().Fill();
        canvas.AddComponent<Canvas>();
        // 1000 px wide, from x 460 to 1460 of the reference screen.
        var go = canvas.AddChild("Volume");
        go.AddComponent<UIRect>().At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 40));
        go.AddComponent<Image>();
        var fill = go.AddChild("Fill").AddComponent<UIRect>();
        slider = go.AddComponent<Slider>();
        slider.maxValue = 100;
        slider.step = 5;
        slider.wholeNumbers = true;
        slider.fillRect = fill;
        // Added after the set-up, so heard holds only the changes a test makes.
        slider.onValueChanged.Add(heard.Add);
    }

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Writes one frame's mouse state and runs that frame. The defaults describe a drag in
    /// progress: held, but neither pressed nor released in this frame.
    /// </summary>
    void Pointer(float x, bool down = false, bool held = true, bool up = false)
    {
        var input = runtime.input;
        input.mousePosition = new Vector2(x, 540);
        input.mouseDown[0] = down;
        input.mouseHeld[0] = held;
        input.mouseUp[0] = up;
        runtime.Step(1 / 60f);
    }

    [Fact]
    public void A_press_sets_the_value_where_it_lands_and_dragging_follows_until_release()
    {
        Pointer(710, down: true);
        // The press lands 710 - 460 = 250 px along a track of 1000 px, a quarter of the range.
        Assert.Equal(25, slider.value);
        Pointer(1060);
        Assert.Equal(60, slider.value);
        Pointer(2000); // past the end: the value stops at the top
        Assert.Equal(100, slider.value);
        Pointer(2000, held: false, up: true);
        Pointer(460, held: false); // moving after the release changes nothing
        // Neither the release nor the later move is announced.
        Assert.Equal(new float[] { 25, 60, 100 }, heard);
        Assert.Equal(1f, slider.fillRect!.anchorMax.X);
    }

    [Fact]
    public void Steps_move_by_the_step_within_the_range_and_a_disabled_slider_stays()
    {
        slider.SetValueWithoutNotify(10);
        Assert.Empty(heard);
        slider.Step(-1);
        slider.Step(-1);
        // From 10 the steps go to 5, then 0, and the third finds no room. As the value does not
        // change, it is not announced, and heard gets just 5 and 0 here.
        slider.Step(-1);
        Assert.Equal(0, slider.value);
        slider.Step(+1);
        Assert.Equal(new float[] { 5, 0, 5 }, heard);

        slider.interactable = false;
        slider.Step(+1);
        // A press at the right end would set 100 if the slider were enabled.
        Pointer(1460, down: true);
        Assert.Equal(5, slider.value);
    }
}
