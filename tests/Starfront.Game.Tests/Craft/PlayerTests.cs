/*
 * Checks the player's craft: steering by mouse and touch, movement towards its target, the gun it
 * carries, shot power by tag, the magnet and the visual effects. Most tests start from BareCraft,
 * which builds a camera and one craft, while those that need a full stage use Open or Playing.
 * Pointer input changes Target in rendered frames, and physics steps then move the craft towards
 * it, so tests have to run frames between an input and its check. The craft is read through the
 * static Runtime.Current session, which holds one player at a time.
 */
using System.Numerics;
using Starfront.Content.Templates;
using Starfront.Engine;
using Starfront.Game.Tests.Stage;
using Starfront.Testing;

namespace Starfront.Game.Tests.Players;

public sealed class PlayerTests : IDisposable
{
    readonly TestGame game = new();
    public void Dispose() => game.Dispose();

    Player craft => Runtime.Current.Session.Player!;

    /// <summary>A bare scene: the camera and one craft at the origin, the game playing.</summary>
    Player BareCraft(float speed = 10f, int frameRate = 50)
    {
        // The rate is set before loading. At 50 a frame is exactly one physics step; higher rates
        // leave some frames without one.
        game.frameRate = frameRate;
        game.LoadBuilt(() =>
        {
            new GameObject("Main Camera").AddComponent<Camera>().transform.position = new Vector3(0, 0, -10);
            Behaviour.Instantiate(CraftTemplates.Craft0, Vector3.Zero, 0f).GetComponent<Player>()!.Speed = speed;
        });
        game.Frame();
        return craft;
    }

    [Theory]
    [InlineData(4f, -3.5f, false)]  // the lower strip
    [InlineData(5f, -0.5f, false)]  // the right corner
    [InlineData(0f, -3.5f, true)]   // bounds are strict
    [InlineData(4.5f, -0.5f, true)]
    [InlineData(1f, -3f, true)]
    [InlineData(-6f, -5f, true)]
    [InlineData(8f, 2f, true)]
    public void The_button_zone_of_the_lower_right_never_steers(float x, float y, bool steers)
    {
        BareCraft();
        // Points right on x = 0, x = 4.5 or y = -3 still steer; the zone begins beyond them.
        Assert.Equal(steers, craft.IsInFlyScreen(new Vector3(x, y, 0)));
    }

    [Fact]
    public void A_drag_sets_the_target_just_ahead_of_the_pointer_and_the_button_zone_leaves_it()
    {
        BareCraft();
        game.Drag(new Vector3(-3, 1, 0), new Vector3(1, 2, 0));
        // The target lies 0.7 to the right of the pointer at the same height, on the craft's own
        // depth of -1: x = 1 gives 1.7.
        AssertNear(new Vector3(1.7f, 2f, -1f), craft.Target);

        // Both ends of this drag and of the next lie in the button zone, so the earlier target
        // must survive.
        game.Drag(new Vector3(4, -3.5f, 0), new Vector3(8, -4.5f, 0));
        AssertNear(new Vector3(1.7f, 2f, -1f), craft.Target);
        game.Drag(new Vector3(5, -0.5f, 0), new Vector3(9, -0.1f, 0));
        AssertNear(new Vector3(1.7f, 2f, -1f), craft.Target);
    }

    [Fact]
    public void A_press_on_an_on_screen_control_does_not_steer()
    {
        BareCraft();
        // A first drag gives Target a known steered value, so the check does not merely compare a
        // starting value.
        game.Drag(new Vector3(-3, 1, 0), new Vector3(-2, 1, 0));
        var before = craft.Target;
        var canvas = Starfront.Content.UiKit.Ui.Canvas("Hud");
        Starfront.Content.UiKit.Ui.Button(canvas, "Pause", null, new Vector2(-700, 400), new Vector2(120, 120));
        var pause = game.Get<UIRect>("Hud/Pause").screenRect.center;
        game.PointerDown(pause);
        // The pointer leaves the button while still held. The place where the press began decides,
        // so even the part of the drag outside the button must not steer.
        game.PointerMove(pause + new Vector2(300, -200), 5);
        game.PointerUp(pause + new Vector2(300, -200));
        Assert.Equal(before, craft.Target);
    }

    [Fact]
    public void Moving_the_mouse_without_a_press_does_not_steer()
    {
        BareCraft();
        var before = craft.Target;
        game.PointerMove(game.WorldToScreen(new Vector3(3, 3, 0)), 5);
        Assert.Equal(before, craft.Target);
    }

    [Fact]
    public void The_first_touch_steers_on_touch_screens()
    {
        BareCraft();
        // On this platform the position comes from the touch list, not from the mouse.
        game.app.platform = RuntimePlatform.Android;
        game.runtime.input.touches.Add(game.WorldToScreen(new Vector3(1, 2, 0)));
        game.Frames(2);
        AssertNear(new Vector3(1.7f, 2f, -1f), craft.Target);
        // Lifting the finger empties the list; the craft must keep its last target rather than
        // lose it or jump.
        game.runtime.input.touches.Clear();
        game.Frames(2);
        AssertNear(new Vector3(1.7f, 2f, -1f), craft.Target);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_click_in_a_frame_without_a_physics_step_still_steers(int phase)
    {
        BareCraft(frameRate: 200); // four frames to a step: most frames run none
        // Shifts the click through the four places a frame can have between two physics steps, so
        // that in most rows it lands in a frame without one.
        game.Frames(phase);
        game.ClickAt(game.WorldToScreen(new Vector3(-2, 3, 0)));
        // Four frames are sure to hold a physics step, so a click kept for the next step has been
        // used by now.
        game.Frames(4);
        AssertNear(new Vector3(-1.3f, 3f, -1f), craft.Target);
        // The target is still some units away at this point, so IsMoving does not tell whether the
        // craft is travelling. After a finished click it has to be false.
        Assert.False(craft.IsMoving);
    }

    [Fact]
    public void The_craft_arrives_in_exact_steps_and_stops_on_its_target()
    {
        BareCraft(speed: 10f);
        // Start and target share y and z, so each step of 10 * 0.02 = 0.2 goes wholly along x:
        // four steps reach 0.8, the fifth reaches 1.
        craft.transform.position = new Vector3(0, 0, -1);
        craft.Target = new Vector3(1, 0, -1);
        game.Frames(4);
        Assert.True(craft.transform.position.X < 1f);
        game.Frame();
        // Compared exactly, not with AssertNear: the last step has to land on the target itself
        // and not on a rounded sum of steps.
        Assert.Equal(new Vector3(1, 0, -1), craft.transform.position);
        // Further steps must neither overshoot nor drift.
        game.Frames(3);
        Assert.Equal(new Vector3(1, 0, -1), craft.transform.position);
    }

    [Theory]
    [InlineData(2)] // ended
    [InlineData(3)] // paused
    public void Outside_play_the_craft_stands_and_ignores_the_pointer(int status)
    {
        BareCraft();
        // The target is set away from the craft on purpose; otherwise standing still would prove
        // nothing.
        craft.Target = new Vector3(3, 0, -1);
        Runtime.Current.Session.Status = (GameStatus)status;
        var at = craft.transform.position;
        game.Drag(new Vector3(-3, 1, 0), new Vector3(1, 2, 0));
        Assert.Equal(at, craft.transform.position);
        Assert.Equal(new Vector3(3, 0, -1), craft.Target);
    }

    [Fact]
    public void When_it_starts_the_craft_heads_for_its_flying_line_and_measures_the_play_area()
    {
        game.Open();
        game.Advance(0.6f);
        var start = CraftTemplates.StartPosition;
        Assert.Equal(new Vector3(-5f, start.Y, start.Z), craft.Target);
        // The corners come from the camera's view, 19.2 wide and 10.8 high around the origin.
        Assert.Equal(-9.6f, Runtime.Current.Session.PlayArea.BottomLeft.X, 3);
        Assert.Equal(-5.4f, Runtime.Current.Session.PlayArea.BottomLeft.Y, 3);
        Assert.Equal(9.6f, Runtime.Current.Session.PlayArea.BottomRight.X, 3);
        Assert.Equal(-5.4f, Runtime.Current.Session.PlayArea.BottomRight.Y, 3);
        Assert.Equal(-9.6f, Runtime.Current.Session.PlayArea.TopLeft.X, 3);
        Assert.Equal(5.4f, Runtime.Current.Session.PlayArea.TopLeft.Y, 3);
        Assert.Equal(9.6f, Runtime.Current.Session.PlayArea.TopRight.X, 3);
        Assert.Equal(5.4f, Runtime.Current.Session.PlayArea.TopRight.Y, 3);
    }

    [Theory]
    [InlineData("weapon_mooncut", 50)]
    [InlineData("weapon_multiattack", 20)]
    [InlineData("weapon_fireball", 60)]
    [InlineData("weapon_sword", 70)]
    [InlineData("weapon_bigfire", 50)]
    [InlineData("weapon_multispaceship", 25)]
    [InlineData("weapon_redsword", 70)]
    [InlineData("weapon_lightball", 65)]
    [InlineData("weapon_bubblefire", 50)]
    [InlineData("weapon_multidisc", 30)]
    [InlineData("weapon_bigspaceship", 70)]
    [InlineData("weapon_circlewave", 40)]
    [InlineData(ShotTemplates.Tag, -1)]
    [InlineData("Weapon_lightball", -1)] // matched exactly
    [InlineData("", -1)]
    public void Skill_tags_hit_with_their_own_power_and_every_other_tag_with_the_gun(string tag, int power)
    {
        // Gun 2 is of the family whose power changes with its level, so a fixed skill power can be
        // told from one that follows the gun.
        game.Playing(gun: 2);
        var gun = craft.CurrentGun!;
        // A power of -1 in the rows marks tags that hit with the gun's power. It is read from the
        // gun again after the upgrade, so the expected value moves too while the skill powers
        // stay.
        Assert.Equal(power < 0 ? gun.Power : power, craft.ShotPower(tag));
        craft.UpgradeGun(); // family B gains 2
        Assert.Equal(power < 0 ? gun.Power : power, craft.ShotPower(tag));
    }

    [Theory]
    [InlineData(0, "Gun0", typeof(PlayerGun))]
    [InlineData(3, "Gun3", typeof(PowerSteppingGun))]
    [InlineData(6, "Gun6", typeof(PowerSteppingGun))]
    [InlineData(7, "Gun0", typeof(PlayerGun))]  // no such gun: the first one flies
    [InlineData(-1, "Gun0", typeof(PlayerGun))]
    public void The_craft_carries_the_stored_gun(int stored, string gun, Type gunClass)
    {
        game.Open(gun: stored);
        game.Advance(0.6f);
        Assert.IsType(gunClass, craft.CurrentGun);
        Assert.Equal(gun, craft.CurrentGun!.gameObject.name);
        Assert.Single(game.AllActive<PlayerGun>());
        // Single also fails if a second gun was made: Guns may hold nulls for the guns not
        // carried, but just one real entry.
        Assert.Same(craft.CurrentGun, craft.Guns.Single(w => w != null));
    }

    [Fact]
    public void Starting_the_gun_before_the_craft_has_started_makes_the_gun_first_and_only_once()
    {
        game.frameRate = 50;
        game.LoadBuilt(() =>
        {
            new GameObject("Main Camera").AddComponent<Camera>().transform.position = new Vector3(0, 0, -10);
            // StartAutoFire is called while the scene is still being built, so it has to create
            // the gun itself, and the craft's later start must not add another.
            Behaviour.Instantiate(CraftTemplates.Craft0).GetComponent<Player>()!.StartAutoFire();
        });
        Assert.NotNull(craft.CurrentGun);
        game.Advance(1.1f);
        Assert.Single(game.AllActive<PlayerGun>());
        // One shot at 0.5 s and one at 1.0 s. A second gun or a doubled rhythm would give more.
        Assert.Equal(2, game.Count<BulletController>());
    }

    [Fact]
    public void The_magnet_lasts_ten_seconds_and_a_second_call_starts_it_again()
    {
        BareCraft();
        // A new craft already has its magnet on, before any call.
        Assert.True(craft.IsMagnet);
        craft.StartMagnet();
        game.Advance(5f);
        craft.StartMagnet();
        // This is 14.9 s after the first call, so the first countdown must have been cancelled by
        // the second call, or the magnet would be off.
        game.Advance(9.9f);
        Assert.True(craft.IsMagnet);
        game.Advance(0.2f);
        Assert.False(craft.IsMagnet);
    }

    [Fact]
    public void The_effects_flash_the_craft_and_fire_its_animation_triggers()
    {
        BareCraft();
        Assert.False(craft.PowerUpEffect!.activeSelf);
        craft.ShowPowerUpEffect();
        Assert.True(craft.PowerUpEffect.activeSelf);
        var flashes = craft.PowerUpEffect.GetComponentsInChildren<ParticleSystem>();
        Assert.All(flashes, p => Assert.True(p.isPlaying && p.particleCount > 0));

        craft.HurtMeEffect();
        craft.RewardMeEffect();
        var animator = craft.GetComponent<Animator>()!;
        // The log keeps the order of the calls.
        Assert.Equal(new[] { "hurt", "reward" }, animator.triggerLog);
        // A trigger without a clip of the same name would show nothing, so both clips are checked
        // as well.
        Assert.True(animator.HasClip("hurt") && animator.HasClip("reward"));
    }

    [Fact]
    public void A_second_craft_removes_itself()
    {
        BareCraft();
        var first = craft;
        var second = Behaviour.Instantiate(CraftTemplates.Craft1);
        // The second craft needs this frame to notice that the session already has a player.
        game.Frame();
        Assert.Same(first, Runtime.Current.Session.Player);
        Assert.False(second.isAlive);
    }

    /// <summary>
    /// The small tolerance absorbs rounding in the conversion between world and screen.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
    }
}
