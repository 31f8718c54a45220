/*
 * Checks that a HUD control turns see-through while something that matters lies under it, and that
 * a faded control still takes clicks. Each test starts play, finds the world point under a
 * control's centre, holds an object there and lets game time run, then reads the control's alpha.
 * A second control with nothing under it is read as well in some tests, to show that controls fade
 * one by one.
 */
using System.Numerics;
using Starfront.Content.Templates;
using Starfront.Engine;
using Starfront.Game.Tests.Stage;
using Starfront.Testing;

namespace Starfront.Game.Tests.Screens;

/// <summary>The HUD's controls fade while something that matters lies under them, and stay pressable.</summary>
public sealed class ControlFadeTests : IDisposable
{
    readonly TestGame game = new();
    public void Dispose() => game.Dispose();

    const string Skill = "Canvas/SkillButtons/Skill2";

    /// <summary>
    /// A control without a CanvasGroup counts as fully opaque, so a control that carries none reads
    /// as 1.
    /// </summary>
    static float Alpha(GameObject control) => control.GetComponent<CanvasGroup>()?.alpha ?? 1f;

    /// <summary>The world point under a control's centre.</summary>
    static Vector3 Under(GameObject control)
    {
        var c = control.GetComponent<UIRect>()!.screenRect.center;
        // The rect's centre is in screen coordinates, so the camera has to turn it into a world
        // point before anything can be placed there.
        var w = Camera.main!.ScreenToWorldPoint(new Vector3(c.X, c.Y, 0));
        return new Vector3(w.X, w.Y, -1f);
    }

    /// <summary>Puts a thing of the template under the control and holds it there (its own behaviours stopped).</summary>
    static GameObject Hold(Template template, GameObject control)
    {
        var thing = Runtime.Current.Instantiate(template, Under(control), 0f);
        foreach (var b in thing.GetComponentsInChildren<Behaviour>()) b.enabled = false;
        // Disabling the behaviours does not stop the physics body, so its velocity is cleared too,
        // or the thing could drift out from under the control.
        if (thing.GetComponent<Rigidbody2D>() is { } body) body.velocity = Vector2.Zero;
        return thing;
    }

    public static TheoryData<string, bool> Things => new()
    {
        { "foe shot", true },
        { "rocket", true },
        { "foe", true },
        { "rock", true },
        { "coin", true },
        { "gift box", true },
        { "craft", true },
        { "craft's shot", false },
        { "nothing", false },
    };

    /// <summary>
    /// Two of the names get null: "nothing", where the control stays uncovered, and "craft",
    /// because the test moves the player's existing craft instead of creating one.
    /// </summary>
    static Template? TemplateOf(string thing) => thing switch
    {
        "foe shot" => EnemyShotTemplates.Basic,
        "rocket" => EnemyShotTemplates.Rocket,
        "foe" => FreeShipTemplates.Kind0,
        "rock" => AsteroidTemplates.Look0,
        "coin" => PickupTemplates.Coin,
        "gift box" => PickupTemplates.GiftBox,
        "craft's shot" => ShotTemplates.Shot6,
        _ => null,
    };

    [Theory]
    [MemberData(nameof(Things))]
    public void A_control_fades_to_a_third_while_something_that_matters_lies_under_it(string thing, bool fades)
    {
        game.Playing();
        var skill = game.Get(Skill);
        var pause = game.Get("Canvas/PauseButton");
        if (thing == "craft")
        {
            var craft = Runtime.Current.Session.Player!;
            // With its script off the craft cannot steer itself back to its own target while the
            // fade runs.
            craft.enabled = false;
            craft.transform.position = Under(skill);
        }
        else if (TemplateOf(thing) is { } template) Hold(template, skill);
        game.Advance(0.5f);

        // Compared to two decimals, so a faded control must read about 0.33 after the half second,
        // and an uncovered one 1.00.
        Assert.Equal(fades ? 1f / 3f : 1f, Alpha(skill), 2);
        Assert.Equal(1f, Alpha(pause), 2);
    }

    [Fact]
    public void The_fade_is_gradual_both_ways_and_the_faded_button_still_fires_its_skill()
    {
        game.Playing();
        var skill = game.Get(Skill);
        // Enough power is set for the skill to be affordable, so a click that spends nothing would
        // point to the fade and not to an empty gauge.
        Runtime.Current.Session.PowerManager!.CurrentPower = 100;
        var shot = Hold(EnemyShotTemplates.Heavy, skill);
        game.Frame();
        float first = Alpha(skill);
        Assert.InRange(first, 0.5f, 0.99f); // on its way, not a jump
        game.Advance(0.5f);
        Assert.Equal(1f / 3f, Alpha(skill), 2);

        int before = Runtime.Current.Session.PowerManager!.CurrentPower;
        game.Click(Skill);
        game.Frame();
        Assert.True(Runtime.Current.Session.PowerManager!.CurrentPower < before, "the faded button fired its skill");

        Behaviour.Destroy(shot);
        // Two frames let the destroyed shot go and the return begin. The lower bound of 0.34 lies
        // just above a third, so it proves that the alpha has left its faded value, and 0.99 that
        // it has not jumped back.
        game.Frame();
        game.Frame();
        Assert.InRange(Alpha(skill), 0.34f, 0.99f);
        game.Advance(0.5f);
        Assert.Equal(1f, Alpha(skill), 2);
    }

    [Fact]
    public void The_pause_button_fades_for_a_foe_in_the_top_left_corner_and_still_pauses()
    {
        game.Playing();
        var pause = game.Get("Canvas/PauseButton");
        Hold(FreeShipTemplates.Kind1, pause);
        game.Advance(0.5f);
        Assert.Equal(1f / 3f, Alpha(pause), 2);
        // The skill button is far from the foe and must keep its full alpha.
        Assert.Equal(1f, Alpha(game.Get(Skill)), 2);

        game.Click("Canvas/PauseButton");
        game.Frame();
        Assert.True(game.Get("Canvas/PausedPanel").activeSelf);
    }
}
