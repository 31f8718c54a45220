/*
 * Builds player craft, guns and shots from their templates, one at a time, in a scene that holds
 * nothing else but a camera. Make does the building and hands back the live object, whose
 * components the tests then read. The template lists are walked by index, so their order matters:
 * it ties a craft to its pilot, a gun to its family and a shot to its scales.
 */
using System.Numerics;
using Starfront.Content.Templates;
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;

namespace Starfront.Content.Tests.Scenes.Game;

public sealed class PlayerTemplatesTests : IDisposable
{
    readonly TestGame game = new();
    public void Dispose() => game.Dispose();

    /// <summary>
    /// Main gun shots and skills both use tags that begin with "weapon", so only this list tells
    /// them apart.
    /// </summary>
    static readonly string[] SkillTags =
    {
        "weapon_mooncut", "weapon_multiattack", "weapon_fireball", "weapon_sword", "weapon_bigfire",
        "weapon_multispaceship", "weapon_redsword", "weapon_lightball", "weapon_bubblefire",
        "weapon_multidisc", "weapon_bigspaceship", "weapon_circlewave",
    };

    /// <summary>
    /// The object is made inside the callback and carried out through the captured variable, so it
    /// is there only because LoadBuilt runs the callback before it returns. A call loads a scene
    /// anew, so finish with one object before making the next.
    /// </summary>
    GameObject Make(Template t)
    {
        GameObject? go = null;
        game.LoadBuilt(() =>
        {
            new GameObject("Main Camera").AddComponent<Camera>().transform.position = new Vector3(0, 0, -10);
            go = Behaviour.Instantiate(t, Vector3.Zero, 0f);
        });
        return go!;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_craft_is_a_tagged_contact_shape_with_its_pilot_spawn_points_effects_and_guns(int index)
    {
        var go = Make(CraftTemplates.All[index]);
        var craft = go.GetComponent<Player>()!;
        Assert.Equal("Player", go.tag);
        Assert.NotNull(go.GetComponent<Collider2D>());
        Assert.True(craft.Speed > 0);
        Assert.Equal(index, craft.PlayerIndex);

        var sprite = go.GetComponent<SpriteRenderer>()!.sprite;
        Assert.NotNull(sprite);
        // Spawn positions are local to the craft and measured from its centre, so half the
        // picture's size is the furthest they may lie from it.
        var half = sprite!.size / 2;
        Assert.True(craft.Spawns.Count >= 7);
        Assert.All(craft.Spawns, s =>
        {
            Assert.Same(go.transform, s.parent);
            Assert.InRange(s.localPosition.X, -half.X, half.X);
            Assert.InRange(s.localPosition.Y, -half.Y, half.Y);
        });
        // Two spawn points at one place would make the distinct count the smaller.
        Assert.Equal(craft.Spawns.Count, craft.Spawns.Select(s => s.localPosition).Distinct().Count());
        Assert.Equal(craft.Spawns.Max(s => s.localPosition.X), craft.Spawns[0].localPosition.X); // the nose

        var animator = go.GetComponent<Animator>()!;
        Assert.True(animator.HasClip("hurt") && animator.HasClip("reward"));
        Assert.False(craft.PowerUpEffect!.activeSelf);
        Assert.NotNull(craft.PowerUpEffect.GetComponent<ParticleSystem>());
        Assert.Equal(GunTemplates.All, craft.GunTemplates);
    }

    [Fact]
    public void Gun_zero_is_of_family_A_and_the_others_of_family_B_each_with_a_shot_and_a_power()
    {
        for (int i = 0; i < GunTemplates.All.Length; i++)
        {
            var gun = Make(GunTemplates.All[i]).GetComponent<PlayerGun>()!;
            // PowerSteppingGun is what marks family B, and only the gun at index 0 may lack it.
            bool familyB = gun is PowerSteppingGun;
            Assert.Equal(i > 0, familyB);
            Assert.True(gun.Power > 0);
            Assert.NotNull(gun.ShotTemplate);
        }
        Assert.Equal(7, GunTemplates.All.Length);
    }

    [Fact]
    public void Every_shot_carries_a_main_gun_tag_a_contact_shape_a_body_and_a_picture()
    {
        foreach (var t in ShotTemplates.All)
        {
            var go = Make(t);
            // "weapon" has six letters, so at least two characters must follow it: "weapon1" is
            // too short.
            Assert.True(go.tag.Length > 7 && go.tag.StartsWith("weapon", StringComparison.Ordinal));
            Assert.DoesNotContain(go.tag, SkillTags);
            Assert.NotNull(go.GetComponent<Collider2D>());
            Assert.NotNull(go.GetComponent<Rigidbody2D>());
            Assert.True(go.GetComponent<BulletController>()!.Speed > 0);
            Assert.NotNull(go.GetComponent<SpriteRenderer>()!.sprite);
        }
    }

    // Each numbered shot's scale at level 1 and from level 2; the plain shot keeps its own at every level.
    [Theory]
    [InlineData(0, 1.0f, 1.0f)]
    [InlineData(1, 0.8f, 1.0f)]
    [InlineData(2, 0.8f, 1.0f)]
    [InlineData(3, 0.7f, 0.8f)]
    [InlineData(4, 0.7f, 0.8f)]
    [InlineData(5, 0.9f, 1.0f)]
    [InlineData(6, 0.6f, 0.7f)]
    [InlineData(7, 0.8f, 1.0f)]
    public void Each_shot_grows_to_its_own_scale_with_its_level(int shot, float atLevel1, float fromLevel2)
    {
        // Makes a new shot for each level, so one scaling cannot build on another. Level 5 is
        // tried besides 2 to show that growth stops there: shot 3 must give 0.7, 0.8 and 0.8.
        float ScaleAt(int level)
        {
            var b = Make(ShotTemplates.All[shot]).GetComponent<BulletController>()!;
            b.SetLevel(level);
            return b.transform.localScale.X;
        }
        Assert.Equal((atLevel1, fromLevel2, fromLevel2), (ScaleAt(1), ScaleAt(2), ScaleAt(5)));
    }
}
