/*
 * Drives the pilots' skills through a whole running game, from button click or direct call to the
 * projectiles, sounds and power left behind. Ready opens a stage for one pilot and pauses it with
 * a known amount of power, so a change in power afterwards comes from the skill under test.
 * Projectiles are then found by tag, and timing is read from the runtime's step clock or the audio
 * timeline. The later tests leave the buttons aside and check how projectiles leave the play area
 * and which tag and damage each template carries.
 */
using System.Numerics;
using Starfront.Content.Assets;
using Starfront.Content.Templates;
using Starfront.Engine;
using Starfront.Game.Tests.Stage;
using Starfront.Testing;

namespace Starfront.Game.Tests.Players;

public sealed class SkillTests : IDisposable
{
    readonly TestGame game = new();
    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up on each use and not kept, because a test may call Ready twice and must then see
    /// the craft and gauges of the second scene.
    /// </summary>
    Player craft => Runtime.Current.Session.Player!;
    PowerManager pm => Runtime.Current.Session.PowerManager!;

    /// <summary>
    /// The play scene before play begins: the craft and full gauges exist, no foe yet. The status is
    /// paused so the craft holds still and power does not restore; skills do not care. The start-up
    /// panel, which owns the input while it shows, is put away.
    /// </summary>
    Player Ready(int pilot, int power = 200)
    {
        // The order matters: the scene has to be open and have run for a moment before its panel,
        // status and power can be set, and power comes last so the test starts from exactly the
        // given amount.
        game.Open(stage: 1, pilot: pilot);
        game.Advance(0.6f);
        game.Get("Canvas/StartupPanel").SetActive(false);
        Runtime.Current.Session.Status = GameStatus.Paused;
        pm.CurrentPower = power;
        return craft;
    }

    /// <summary>
    /// The index counts from zero, as the skills do; child paths such as "/Cost" are appended to
    /// it.
    /// </summary>
    static string SkillButton(int i) => "Canvas/SkillButtons/Skill" + i;

    /// <summary>
    /// The tags of three pilots with four skills each. Summed by CountAllSkills, they show that no
    /// other skill fired along with the expected one.
    /// </summary>
    static readonly string[] SkillTags =
    {
        Player.TagMoonCut, Player.TagMultiAttack, Player.TagFireBall, Player.TagSword,
        Player.TagBigFire, Player.TagMultiSpaceship, Player.TagRedSword, Player.TagLightBall,
        Player.TagBubbleFire, Player.TagMultiDisc, Player.TagBigSpaceship, Player.TagCircleWave,
    };

    /// <summary>
    /// Destroyed objects are left out, so a projectile that has already vanished does not count.
    /// </summary>
    int Count(string tag) => GameObject.FindGameObjectsWithTag(tag).Count(g => g.isAlive);
    int CountAllSkills() => SkillTags.Sum(Count);

    /// <summary>
    /// Each row gives pilot, button, tag, projectile count and cost. Pilot 1 on button 2 fires one
    /// fire ball for 55 and keeps 200 - 55 = 145.
    /// </summary>
    [Theory]
    [InlineData(0, 0, Player.TagBigFire, 1, 50)]
    [InlineData(0, 1, Player.TagMultiSpaceship, 6, 50)]
    [InlineData(0, 2, Player.TagRedSword, 1, 60)]
    [InlineData(0, 3, Player.TagLightBall, 1, 60)]
    [InlineData(1, 0, Player.TagMoonCut, 1, 50)]
    [InlineData(1, 1, Player.TagMultiAttack, 6, 50)]
    [InlineData(1, 2, Player.TagFireBall, 1, 55)]
    [InlineData(1, 3, Player.TagSword, 1, 60)]
    [InlineData(2, 0, Player.TagBubbleFire, 1, 50)]
    [InlineData(2, 1, Player.TagMultiDisc, 6, 50)]
    [InlineData(2, 2, Player.TagBigSpaceship, 1, 60)]
    [InlineData(2, 3, Player.TagCircleWave, 1, 60)]
    public void Each_skill_button_fires_its_pilots_skill_and_pays_its_cost(int pilot, int button, string tag, int projectiles, int cost)
    {
        Ready(pilot);
        Assert.Equal(cost.ToString(), game.Label(SkillButton(button) + "/Cost"));

        game.Click(SkillButton(button));

        Assert.Equal(200 - cost, pm.CurrentPower);
        Assert.Equal(projectiles, Count(tag));
        // The same number over the whole tag list means that nothing but the expected projectiles
        // is in play.
        Assert.Equal(projectiles, CountAllSkills());
    }

    [Theory]
    [InlineData(0, Player.TagLightBall)]
    [InlineData(1, Player.TagSword)]
    [InlineData(2, Player.TagCircleWave)]
    public void Any_button_index_past_two_fires_the_fourth_skill(int pilot, string fourth)
    {
        Ready(pilot);
        // The fourth skill is what remains when an index is not 0, 1 or 2, so -1 reaches it just
        // as 7 does.
        foreach (int index in new[] { 3, 7, -1 })
        {
            // Counted anew for each shot, since earlier ones may still be flying; only the
            // difference matters.
            int before = Count(fourth);
            craft.ClickFireSkill(index);
            game.Frame();
            Assert.Equal(before + 1, Count(fourth));
        }
        // Three shots at 60 take 180 of the 200 and leave 20.
        Assert.Equal(200 - 3 * 60, pm.CurrentPower);
    }

    [Fact]
    public void A_craft_of_no_known_pilot_fires_and_spends_nothing()
    {
        Ready(0);
        // Changed only after Ready, so the scene is built for a real pilot and just the skill
        // lookup meets the unknown index.
        craft.PlayerIndex = 3;
        // Covers the four buttons and one index on either side of them.
        for (int i = -1; i < 5; i++) craft.ClickFireSkill(i);
        // Longer than a volley, whose sixth sound is due after 1.25 seconds, so a delayed effect
        // would be caught too.
        game.Advance(2f);
        Assert.Equal(200, pm.CurrentPower);
        Assert.Equal(0, CountAllSkills());
        Assert.DoesNotContain(AssetCatalog.Sounds.MoonCut, game.SoundsPlayed);
        Assert.DoesNotContain(AssetCatalog.Sounds.FireFly, game.SoundsPlayed);
        // With no skill to price, the cost is -1, and the button is dimmed although 200 power is
        // at hand.
        Assert.Equal(-1, craft.GetSkillCost(0));
        Assert.True(game.Get<SkillButtonView>(SkillButton(0)).Dimmed);
    }

    [Theory]
    [InlineData(0, 2, 59, false)] // the red sword costs 70 - 10
    [InlineData(0, 2, 60, true)]
    [InlineData(1, 2, 54, false)] // the fire ball costs 60 - 5
    [InlineData(1, 2, 55, true)]
    [InlineData(2, 3, 59, false)] // the circle wave costs 60
    [InlineData(2, 3, 60, true)]
    [InlineData(1, 1, 50, true)]
    public void A_skill_fires_with_exactly_its_cost_and_a_dimmed_button_does_nothing_below_it(int pilot, int button, int power, bool fires)
    {
        Ready(pilot, power);
        // Gives the button a frame to take up the new power before its dimming is read.
        game.Frame();
        Assert.Equal(!fires, game.Get<SkillButtonView>(SkillButton(button)).Dimmed);
        // Taken before the click: a refused skill must add no object of any kind, not just no
        // tagged projectile.
        int objects = game.runtime.Objects.Count;

        game.Click(SkillButton(button));
        // Outlasts both the last volley sound at 1.25 seconds and the last circle wave at 1.6, so
        // nothing late slips by.
        game.Advance(1.7f);

        Assert.Equal(fires ? 0 : power, pm.CurrentPower);
        if (!fires)
        {
            Assert.Equal(objects, game.runtime.Objects.Count);
            Assert.DoesNotContain(game.SoundsPlayed, s => s is AssetCatalog.Sounds.MoonCut or AssetCatalog.Sounds.FireFly or AssetCatalog.Sounds.Explosion);
        }
        // Dimmed in both cases: either the power was too low from the start, or the shot spent it
        // down to 0.
        Assert.True(game.Get<SkillButtonView>(SkillButton(button)).Dimmed);
    }

    [Theory]
    [InlineData(0, 0, 1, 0)]
    [InlineData(0, 1, 0, 6)]
    [InlineData(1, 1, 0, 6)]
    [InlineData(2, 1, 0, 6)]
    [InlineData(2, 2, 1, 0)]
    public void Single_shots_sound_the_mooncut_once_and_volleys_six_fire_flies_a_quarter_second_apart(int pilot, int button, int mooncuts, int fireFlies)
    {
        Ready(pilot);
        // Sound times are measured from this step; the skill is called directly so that no click
        // frames come between.
        double pressed = game.runtime.stepTime;
        craft.ClickFireSkill(button);
        game.Advance(2f);

        Assert.Equal(mooncuts, game.audio.Count(AssetCatalog.Sounds.MoonCut));
        var flies = game.audio.timeline.Where(p => p.clip == AssetCatalog.Sounds.FireFly).Select(p => p.at - pressed).ToList();
        Assert.Equal(fireFlies, flies.Count);
        // Sound i may come at most 0.025 seconds late and never early: the third, i = 2, must fall
        // between 0.5 and 0.525.
        for (int i = 0; i < flies.Count; i++) Assert.InRange(flies[i], 0.25 * i, 0.25 * i + 1.5 / 60);
    }

    [Fact]
    public void Volleys_leave_from_the_six_first_spawn_points_and_the_discs_fan_out()
    {
        Ready(2);
        // Copied into an array before firing, so the expected places are those of the moment the
        // volley leaves.
        var spawns = craft.Spawns.Take(6).Select(s => s.position).ToArray();
        // The fan is built from this one offset: points 1 and 2 move by plus and minus (1, 1.2),
        // points 3 and 4 by plus and minus (2, 2.4), and points 0 and 5 stay put.
        var d = new Vector3(1f, 1.2f, 0f);
        var expected = new[] { spawns[0], spawns[1] + d, spawns[2] - d, spawns[3] + 2 * d, spawns[4] - 2 * d, spawns[5] };

        craft.FireMultiDisc();
        var discs = GameObject.FindGameObjectsWithTag(Player.TagMultiDisc);
        // Compares in order, so the discs must also be found in the order of their spawn points.
        // All six exist as soon as the call returns; only their sounds are spread over time.
        Assert.Equal(expected, discs.Select(g => g.transform.position));
        Assert.All(discs, g => Assert.Equal(0f, g.transform.rotation));

        // Opens a new scene for pilot 0, whose volley uses the bare spawn points without the fan.
        Ready(0);
        craft.FireMultiSpaceship();
        Assert.Equal(craft.Spawns.Take(6).Select(s => s.position), GameObject.FindGameObjectsWithTag(Player.TagMultiSpaceship).Select(g => g.transform.position));
    }

    [Fact]
    public void Each_volley_projectile_draws_its_own_speed_within_its_range()
    {
        Ready(1);
        craft.FireMultiAttack();
        game.Frame();
        var volley = GameObject.FindGameObjectsWithTag(Player.TagMultiAttack);
        var speeds = volley.Select(g => g.GetComponent<Rigidbody2D>()!.velocity).ToList();
        // The limits are read from a live projectile, so the test follows the template when its
        // speed range is tuned.
        var sample = volley[0].GetComponent<MultiAttack>()!;
        Assert.Equal(6, speeds.Count);
        Assert.All(speeds, v => { Assert.Equal(0f, v.Y); Assert.InRange(v.X, sample.SpeedStart, sample.SpeedEnd); });
        // A single draw shared by the volley would pass the range check, but it would give six
        // equal speeds.
        Assert.True(speeds.Select(v => v.X).Distinct().Count() > 1);
    }

    [Fact]
    public void The_red_sword_leans_five_degrees_but_flies_straight()
    {
        Ready(0);
        craft.FireRedSword();
        var sword = GameObject.FindWithTag(Player.TagRedSword)!;
        Assert.Equal(craft.Spawns[0].position, sword.transform.position);
        Assert.Equal(5f, sword.transform.rotation);
        float y = sword.transform.position.Y;
        game.Advance(0.3f);
        // An exact match: the lean belongs to the picture and must not bend the flight even
        // slightly.
        Assert.Equal(y, sword.transform.position.Y);
        Assert.True(sword.GetComponent<Rigidbody2D>()!.velocity.X > 0);
    }

    [Fact]
    public void The_circle_wave_pays_once_and_sends_three_waves_from_where_the_craft_is_at_each()
    {
        Ready(2);
        double pressed = game.runtime.stepTime;
        game.Click(SkillButton(3));
        Assert.Equal(140, pm.CurrentPower);

        var seen = new List<(double at, float y, float x, float spawnX)>();
        // Records each wave the first time it is seen. Waves are told apart by their height alone,
        // which works because each keeps its height and the craft is moved up or down before the
        // next one starts.
        void Note()
        {
            foreach (var w in GameObject.FindGameObjectsWithTag(Player.TagCircleWave))
                if (w.isAlive && seen.All(s => s.y != w.transform.position.Y))
                    seen.Add((game.runtime.stepTime - pressed, w.transform.position.Y, w.transform.position.X, craft.Spawns[0].position.X));
        }
        // The first wave leaves during the click, so it has to be noted before the craft is moved.
        Note();
        // The craft moves between the waves; each wave starts from the place of that moment.
        var at = craft.transform.position;
        // The second wave, due at 0.3 seconds, falls in the sixty frames after this move; the
        // third, due at 1.6, falls in those after the next move.
        craft.transform.position = at + new Vector3(0.5f, 2f, 0f);
        for (int f = 0; f < 60; f++) { game.Frame(); Note(); }
        craft.transform.position = at + new Vector3(-1f, -2.5f, 0f);
        for (int f = 0; f < 60; f++) { game.Frame(); Note(); }

        Assert.Equal(3, seen.Count);
        var ys = new[] { at.Y, at.Y + 2f, at.Y - 2.5f };
        for (int i = 0; i < 3; i++) Assert.Equal(ys[i], seen[i].y, 4);
        // The click lands with the release, a frame after the press began; each wave comes after the
        // step that reaches its time.
        double step = 0.02, slack = 1e-4;
        // Times count from the first sighting. With one step and the slack either way, the second
        // wave may be seen between 0.2799 and 0.3201 seconds.
        var times = new[] { 0, 0.3, 1.6 };
        // The first is seen after the step it fired in, the others after the step that reaches their time.
        for (int i = 0; i < 3; i++) Assert.InRange(seen[i].at - seen[0].at, times[i] - step - slack, times[i] + step + slack);
        // A wave may already have flown a little when first seen, so it is allowed up to half a
        // unit ahead of the spawn point.
        Assert.All(seen, s => Assert.InRange(s.x - s.spawnX, 0f, 0.5f));
        Assert.Equal(3, game.audio.Count(AssetCatalog.Sounds.Explosion));
        // Still 200 - 60, so the second and third waves were free.
        Assert.Equal(140, pm.CurrentPower);
    }

    [Theory]
    [InlineData(nameof(SkillTemplates.MoonCut), 1.4f)]
    [InlineData(nameof(SkillTemplates.BigFire), 1.6f)]
    [InlineData(nameof(SkillTemplates.MultiAttack), 2f)]
    [InlineData(nameof(SkillTemplates.FireBallSkill), 1.4f)]
    [InlineData(nameof(SkillTemplates.LightBall), 1.4f)]
    [InlineData(nameof(SkillTemplates.SwordSkill), 3f)]
    [InlineData(nameof(SkillTemplates.BigSpaceship), 3f)]
    public void A_projectile_vanishes_in_the_first_frame_it_is_past_its_distance_beyond_the_right_edge(string template, float pastEdge)
    {
        Ready(1);
        AssertVanishesPast(SkillTemplates.All.Single(s => s.name == template), pastEdge);
    }

    [Fact]
    public void A_moon_cut_whose_distance_is_left_alone_flies_one_point_four_past_the_edge()
    {
        Ready(1);
        // Sets only a speed, which the shot needs to reach the edge, so the distance that applies
        // is the component's own default.
        AssertVanishesPast(new Template("Bare", root =>
        {
            root.Add<Rigidbody2D>();
            root.Add<MoonCut>(m => m.Speed = 10f);
        }), 1.4f);
    }

    void AssertVanishesPast(Template t, float pastEdge)
    {
        float limit = Runtime.Current.Session.PlayArea.BottomRight.X + pastEdge;
        // Starts half a unit short of the limit, so it must first be seen alive and then cross.
        // The loop is capped at 120 frames so that a shot that never vanishes fails the test
        // instead of hanging it.
        var shot = Behaviour.Instantiate(t, new Vector3(limit - 0.5f, 0f, 0f), 0f);
        // Stays NaN if the shot dies in its first frame; NaN <= limit is false, so vanishing too
        // early fails as well.
        float lastAlive = float.NaN;
        for (int f = 0; f < 120 && shot.isAlive; f++)
        {
            game.Frame();
            if (shot.isAlive) lastAlive = shot.transform.position.X;
        }
        Assert.False(shot.isAlive);
        Assert.True(lastAlive <= limit, $"alive at {lastAlive}, past {limit}");
        // The position is still readable after destruction and shows that the shot had crossed the
        // limit when it was removed. With lastAlive it pins the removal to the very frame of
        // crossing.
        Assert.True(shot.transform.position.X > limit);
    }

    [Fact]
    public void Every_template_carries_its_skills_tag_so_foes_take_the_skills_damage()
    {
        Ready(0);
        // One craft holds the templates of all pilots' skills, so a single scene is enough for the
        // table.
        var expected = new (Template? template, string tag, int damage)[]
        {
            (craft.MoonCutShot, Player.TagMoonCut, 50), (craft.MultiAttackShot, Player.TagMultiAttack, 20),
            (craft.FireBallShot, Player.TagFireBall, 60), (craft.SwordShot, Player.TagSword, 70),
            (craft.BigFireShot, Player.TagBigFire, 50), (craft.MultiSpaceshipShot, Player.TagMultiSpaceship, 25),
            (craft.RedSwordShot, Player.TagRedSword, 70), (craft.LightBallShot, Player.TagLightBall, 65),
            (craft.BubbleFireShot, Player.TagBubbleFire, 50), (craft.MultiDiscShot, Player.TagMultiDisc, 30),
            (craft.BigSpaceshipShot, Player.TagBigSpaceship, 70), (craft.CircleWaveShot, Player.TagCircleWave, 40),
        };
        foreach (var (template, tag, damage) in expected)
        {
            var go = Behaviour.Instantiate(template!);
            Assert.Equal(tag, go.tag);
            // The damage is looked up with the tag the object really carries, the same link a hit
            // relies on.
            Assert.Equal(damage, craft.ShotPower(go.tag));
            Assert.NotNull(go.GetComponent<SpriteRenderer>()!.sprite);
            Assert.NotNull(go.GetComponent<Collider2D>());
            Assert.NotNull(go.GetComponent<Rigidbody2D>());
            Behaviour.Destroy(go);
        }
    }
}
