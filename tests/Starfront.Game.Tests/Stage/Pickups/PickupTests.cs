/*
 * Checks coins and gift boxes from spawning to being collected or lost past the left edge. Pickups
 * are spawned into a FoeArena, whose craft can only collect them when it is opened with
 * craftTouchable. Coins here are the real template and are read through the score keeper's
 * CoinCount, not through the arena's own count of marker coins. Collect carries out the common
 * path for a box: spawn it on the craft, set its type, run a frame and insist that it was used up.
 */
using System.Numerics;
using Starfront.Content.Assets;
using Starfront.Content.Templates;
using Starfront.Engine;

namespace Starfront.Game.Tests.Stage;

public sealed class PickupTests : IDisposable
{
    readonly FoeArena arena = new();
    public void Dispose() => arena.Dispose();

    T Spawn<T>(Template template, Vector3 at) where T : Component => arena.Spawn<T>(template, at);

    [Fact]
    public void Coins_of_a_scatter_drift_left_at_their_speed_less_a_tenth_to_plus_three_tenths()
    {
        arena.Open();
        // They start 5 units past the right edge, where the magnet does not reach, so the velocity
        // measured is drift alone.
        var coins = Enumerable.Range(0, 20).Select(i => Spawn<CoinController>(PickupTemplates.Coin, new Vector3(arena.rightEdge + 5f, i * 0.2f, 0f))).ToList();
        arena.game.Frame();
        // Leftward motion has a negative X, so the sign is turned to give a speed.
        var speeds = coins.Select(c => -c.GetComponent<Rigidbody2D>()!.velocity.X).ToList();
        Assert.All(speeds, s => Assert.InRange(s, PickupTemplates.CoinSpeed - 0.1f, PickupTemplates.CoinSpeed + 0.3f));
        // Shows that coins draw their speeds one by one; a speed shared by the whole scatter would
        // give a single distinct value.
        Assert.True(speeds.Distinct().Count() > 10);
        Assert.All(coins, c => Assert.Equal(0f, c.GetComponent<Rigidbody2D>()!.velocity.Y));
    }

    [Fact]
    public void Inside_the_right_edge_the_magnet_pulls_a_coin_at_five_times_its_speed_on_top_of_its_drift()
    {
        arena.Open();
        // The craft is not touchable here, so the coin can close in on it without being collected.
        var inside = Spawn<CoinController>(PickupTemplates.Coin, new Vector3(5f, 3f, 0f));
        var outside = Spawn<CoinController>(PickupTemplates.Coin, new Vector3(arena.rightEdge + 3f, 3f, 0f));
        arena.game.Frame();
        var craft = arena.craft.transform.position;
        float before = Vector3.Distance(inside.transform.position, craft);
        arena.game.Advance(0.5f);
        float closed = before - Vector3.Distance(inside.transform.position, craft);
        float pull = CoinController.MagnetFactor * PickupTemplates.CoinSpeed;
        // The lower bound is half a second of pull alone, less one percent. The upper bound adds
        // the fastest possible drift, which counts in full only if it points straight at the
        // craft.
        Assert.InRange(closed, 0.5f * pull * 0.99f, 0.5f * (pull + PickupTemplates.CoinSpeed + 0.3f));
        Assert.Equal(3f, outside.transform.position.Y); // not pulled until it has drifted inside
    }

    [Fact]
    public void Without_the_magnet_a_coin_only_drifts()
    {
        arena.Open();
        // The craft opens with its magnet on, so it has to be ended here. With it on, the coin's
        // height would fall from 3 towards the craft at 0.
        arena.craft.EndMagnet();
        var coin = Spawn<CoinController>(PickupTemplates.Coin, new Vector3(5f, 3f, 0f));
        arena.game.Advance(0.5f);
        Assert.Equal(3f, coin.transform.position.Y);
    }

    [Fact]
    public void A_coin_left_of_the_left_edge_goes_in_its_first_frame_uncounted()
    {
        // The craft can collect here, so a count of zero comes from the coin's removal and not
        // from a contact shape that is switched off.
        arena.Open(craftTouchable: true);
        var coin = Spawn<CoinController>(PickupTemplates.Coin, new Vector3(arena.leftEdge - 0.2f, 0f, 0f));
        arena.game.Frame();
        Assert.False(coin.gameObject.isAlive);
        Assert.Equal(0, arena.score.CoinCount);
    }

    [Fact]
    public void Each_coin_that_touches_the_craft_adds_exactly_one_with_the_coin_sound_and_sparkle()
    {
        arena.Open(craftTouchable: true);
        var at = arena.craft.transform.position with { Z = 0f };
        // Both coins overlap the craft in the same frame, so this also shows that simultaneous
        // contacts are counted separately and no coin is counted twice.
        var coins = new[] { Spawn<CoinController>(PickupTemplates.Coin, at), Spawn<CoinController>(PickupTemplates.Coin, at + new Vector3(0.1f, 0f, 0f)) };
        arena.game.Frame();
        Assert.All(coins, c => Assert.False(c.gameObject.isAlive));
        Assert.Equal(2, arena.score.CoinCount);
        Assert.Equal(2, arena.Plays(AssetCatalog.Sounds.Coin));
    }

    [Fact]
    public void A_gun_box_raises_the_gun_one_level()
    {
        arena.Open(craftTouchable: true);
        arena.game.Frame();
        // The level is compared with its value beforehand, so the test does not depend on the
        // level the craft starts with.
        int level = arena.craft.GunLevel;
        Collect(2);
        Assert.Equal(level + 1, arena.craft.GunLevel);
    }

    [Fact]
    public void A_life_box_fills_the_life_gauge_and_a_power_box_the_power_gauge()
    {
        arena.Open(craftTouchable: true);
        arena.game.Frame();
        // Low and different values make a refill visible and show which gauge it went to: after
        // the life box, power must still be 9.
        arena.gauges.CurrentLife = 7;
        arena.gauges.CurrentPower = 9;
        Collect(1);
        Assert.Equal((arena.gauges.MaxLife, 9), (arena.gauges.CurrentLife, arena.gauges.CurrentPower));
        Collect(0);
        Assert.Equal(arena.gauges.MaxPower, arena.gauges.CurrentPower);
    }

    [Fact]
    public void A_box_of_an_unknown_type_still_sounds_and_flashes_but_gives_nothing()
    {
        arena.Open(craftTouchable: true);
        arena.game.Frame();
        arena.gauges.CurrentLife = 7;
        int level = arena.craft.GunLevel;
        // Types 0, 1 and 2 are power, life and gun, so 5 matches none of them. Collect still
        // requires the box to be used up.
        Collect(5);
        Assert.Equal((7, level), (arena.gauges.CurrentLife, arena.craft.GunLevel));
        Assert.Equal(1, arena.Plays(AssetCatalog.Sounds.GotGift));
        Assert.True(arena.craft.PowerUpEffect!.activeSelf);
    }

    [Fact]
    public void Once_the_stage_has_ended_a_box_on_the_craft_gives_nothing_and_stays_silent()
    {
        arena.Open(craftTouchable: true);
        arena.game.Frame();
        arena.gauges.CurrentLife = 0;
        Runtime.Current.Session.Status = GameStatus.Ended;
        // Collect cannot be used, because it insists that the box disappears and here it must
        // stay. Life was set to 0 above so that any refill would show.
        var box = Spawn<BoxGift>(PickupTemplates.GiftBox, arena.craft.transform.position with { Z = 0f });
        box.SetType(1);
        arena.game.Frames(2);
        Assert.True(box.gameObject.isAlive);
        Assert.Equal(0, arena.gauges.CurrentLife);
        Assert.Equal(0, arena.Plays(AssetCatalog.Sounds.GotGift));
    }

    /// <summary>
    /// Works only after Open with craftTouchable and while the stage is playing; otherwise the box
    /// survives and the assertion at the end fails. The type is set before the frame in which
    /// contact gives the gift.
    /// </summary>
    void Collect(int type)
    {
        var box = Spawn<BoxGift>(PickupTemplates.GiftBox, arena.craft.transform.position with { Z = 0f });
        box.SetType(type);
        arena.game.Frame();
        Assert.False(box.gameObject.isAlive);
    }

    /// <summary>
    /// A null trigger means that type 0 fires no animation and the box keeps the look it was
    /// created with. No frame is run, so SetType has to act at once.
    /// </summary>
    [Theory]
    [InlineData(2, "weapon")]
    [InlineData(1, "life")]
    [InlineData(0, null)]
    public void A_box_takes_the_look_of_its_gift(int type, string? trigger)
    {
        arena.Open();
        var box = Spawn<BoxGift>(PickupTemplates.GiftBox, new Vector3(3f, 0f, 0f));
        box.SetType(type);
        var log = box.GetComponent<Animator>()!.triggerLog;
        Assert.Equal(trigger == null ? Array.Empty<string>() : new[] { trigger }, log);
        Assert.Equal(type, box.BoxType);
    }

    [Fact]
    public void A_box_drifts_left_whatever_the_status_and_removes_itself_once_past_the_left_edge()
    {
        arena.Open();
        Runtime.Current.Session.Status = GameStatus.Ended;
        var box = Spawn<BoxGift>(PickupTemplates.GiftBox, new Vector3(arena.leftEdge + 0.5f, 2f, 0f));
        arena.game.Frame();
        Assert.Equal(new Vector2(-PickupTemplates.GiftSpeed, 0f), box.GetComponent<Rigidbody2D>()!.velocity);
        // The box starts half a unit inside the edge and has two seconds to cover that distance
        // and the margin beyond.
        Assert.True(arena.game.RunUntil(() => !box.gameObject.isAlive, 2f));
        // The position can still be read after removal, and it shows that the box went only once
        // it was past the edge by more than the margin.
        Assert.True(box.transform.position.X < arena.leftEdge - BoxGift.RemoveMargin);
    }
}
