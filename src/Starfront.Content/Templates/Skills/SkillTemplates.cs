/*
 * Builds the templates for the crafts' skill projectiles and hands them to a craft. Each skill's
 * field calls Steady, Volley, Ball or Blade, which pairs a flight behaviour with a collider
 * delegate from Box or Circle; Projectile then wraps both in a template whose own delegate
 * assembles the object. Sprites are loaded and components added only when that delegate runs, not
 * when the fields initialise. Fill puts the templates into a Player's slots, and CraftTemplates
 * calls it while building a craft.
 */
using System.Numerics;
using Starfront.Engine;
using Starfront.Game;
using S = Starfront.Content.Assets.AssetCatalog.Sprites;

namespace Starfront.Content.Templates;

/// <summary>
/// The twelve skill projectiles. Each carries its skill's tag (the foes read its damage from it), a
/// contact shape over the striking part of its picture, a body, and one of the four flight behaviours:
/// steady blades and waves with <see cref="MoonCut"/>, balls with <see cref="FireBallSkill"/>, long
/// swords and the big ship with <see cref="SwordSkill"/>, and the volleys with <see cref="MultiAttack"/>,
/// whose random speeds spread each volley out.
/// </summary>
public static class SkillTemplates
{
    // Pilot 1.
    public static readonly Template MoonCut = Steady("MoonCut", Player.TagMoonCut, S.SkillMoonCut, 9f, 1.4f, Box(0.7f, 2f, 0.15f));
    public static readonly Template MultiAttack = Volley("MultiAttack", Player.TagMultiAttack, S.SkillMultiAttack, 10f, 16f, Box(0.7f, 0.3f));
    /// <summary>
    /// The circle is shifted forward along +x, the way the craft faces: radius 0.34 around x = 0.27
    /// covers -0.07 to 0.61, nearly all of it ahead of the object's centre.
    /// </summary>
    public static readonly Template FireBallSkill = Ball("FireBallSkill", Player.TagFireBall, S.SkillFireBall, 11f, Circle(0.34f, 0.27f));
    public static readonly Template SwordSkill = Blade("SwordSkill", Player.TagSword, S.SkillSword, 14f, Box(2.4f, 0.4f));

    // Pilot 0.
    public static readonly Template BigFire = Steady("BigFire", Player.TagBigFire, S.SkillBigFire, 8f, 1.6f, Box(1.5f, 1.5f, 0.35f));
    public static readonly Template MultiSpaceship = Volley("MultiSpaceship", Player.TagMultiSpaceship, S.SkillMultiSpaceship, 8f, 13f, Box(0.7f, 0.4f));
    public static readonly Template RedSword = Blade("RedSword", Player.TagRedSword, S.SkillRedSword, 14f, Box(2.8f, 0.5f));
    public static readonly Template LightBall = Ball("LightBall", Player.TagLightBall, S.SkillLightBall, 9f, Circle(0.62f));

    // Pilot 2.
    public static readonly Template BubbleFire = Steady("BubbleFire", Player.TagBubbleFire, S.SkillBubbleFire, 7f, 1.4f, Circle(0.55f));
    public static readonly Template MultiDisc = Volley("MultiDisc", Player.TagMultiDisc, S.SkillMultiDisc, 9f, 14f, Circle(0.3f));
    public static readonly Template BigSpaceship = Blade("BigSpaceship", Player.TagBigSpaceship, S.SkillBigSpaceship, 10f, Box(3f, 1.4f));
    public static readonly Template CircleWave = Steady("CircleWave", Player.TagCircleWave, S.SkillCircleWave, 8f, 1.4f, Box(0.7f, 3f, 0.25f));

    /// <summary>
    /// Must stay below the template fields: static initialisers run in textual order, so a template
    /// declared after this array would be stored in it as null.
    /// </summary>
    public static readonly Template[] All =
    {
        MoonCut, MultiAttack, FireBallSkill, SwordSkill, BigFire, MultiSpaceship,
        RedSword, LightBall, BubbleFire, MultiDisc, BigSpaceship, CircleWave,
    };

    /// <summary>Every craft carries all twelve; its pilot decides which four it fires.</summary>
    public static void Fill(Player craft)
    {
        // The slots are set one by one and not from All, so a new skill needs a line here as well
        // as an entry there.
        craft.MoonCutShot = MoonCut;
        craft.MultiAttackShot = MultiAttack;
        craft.FireBallShot = FireBallSkill;
        craft.SwordShot = SwordSkill;
        craft.BigFireShot = BigFire;
        craft.MultiSpaceshipShot = MultiSpaceship;
        craft.RedSwordShot = RedSword;
        craft.LightBallShot = LightBall;
        craft.BubbleFireShot = BubbleFire;
        craft.MultiDiscShot = MultiDisc;
        craft.BigSpaceshipShot = BigSpaceship;
        craft.CircleWaveShot = CircleWave;
    }

    /// <summary>
    /// Returns a delegate because no root exists yet when the fields initialise. The offset moves
    /// the box along x only: Box(0.7f, 2f, 0.15f) spans x from -0.2 to 0.5 and y from -1 to 1.
    /// </summary>
    static Action<GameObject> Box(float w, float h, float offsetX = 0f) =>
        root => root.Add<BoxCollider2D>(c => { c.size = new Vector2(w, h); c.offset = new Vector2(offsetX, 0f); });

    static Action<GameObject> Circle(float radius, float offsetX = 0f) =>
        root => root.Add<CircleCollider2D>(c => { c.radius = radius; c.offset = new Vector2(offsetX, 0f); });

    /// <summary>
    /// The type argument MoonCut is the behaviour class, not the template field of the same name;
    /// the three builders below rely on the same distinction.
    /// </summary>
    static Template Steady(string name, string tag, string sprite, float speed, float pastEdge, Action<GameObject> shape) =>
        Projectile(name, tag, sprite, shape, root => root.Add<MoonCut>(m => { m.Speed = speed; m.DestroyDistanceRight = pastEdge; }));

    static Template Volley(string name, string tag, string sprite, float slowest, float fastest, Action<GameObject> shape) =>
        Projectile(name, tag, sprite, shape, root => root.Add<MultiAttack>(m => { m.SpeedStart = slowest; m.SpeedEnd = fastest; }));

    static Template Ball(string name, string tag, string sprite, float speed, Action<GameObject> shape) =>
        Projectile(name, tag, sprite, shape, root => root.Add<FireBallSkill>(f => f.Speed = speed));

    static Template Blade(string name, string tag, string sprite, float speed, Action<GameObject> shape) =>
        Projectile(name, tag, sprite, shape, root => root.Add<SwordSkill>(s => s.Speed = speed));

    static Template Projectile(string name, string tag, string sprite, Action<GameObject> shape, Action<GameObject> flight) =>
        new(name, root =>
        {
            root.tag = tag;
            // Main-gun shots use this layer too, so the tag is what tells a skill's hit from
            // theirs.
            root.layer = ContactLayers.CraftShot;
            root.Add<SpriteRenderer>(r =>
            {
                r.sprite = Resources.LoadSprite(sprite);
                r.sortingLayerName = SortingLayers.Bullet;
            });
            shape(root);
            root.Add<Rigidbody2D>();
            // Runs last, so the sprite, collider and body are already on the root when the flight
            // behaviour is added.
            flight(root);
        });
}
