using System.Numerics;
using Starfront.Content.Assets;
using Starfront.Engine;
using Starfront.Game;

namespace Starfront.Content.Templates;

/// <summary>
/// The main guns' shots: the plain shot and one per numbered shot kind. The numbered shots start small
/// and grow to their level's scale; every shot carries the one main-gun tag.
/// </summary>
public static class ShotTemplates
{
    /// <summary>Tag of every main-gun shot: begins with "weapon", longer than 7 and no skill's tag.</summary>
    public const string Tag = "weapon_bullet";

    /// <summary>Template scale of the numbered shots: their levels scale them up from here.</summary>
    const float NumberedScale = 0.5f;
    const float PlainSpeed = 10f, NumberedSpeed = 12f;

    public static readonly Template Plain = Shot<BulletController>("ShotPlain", AssetCatalog.Sprites.ShotPlain, PlainSpeed, 1f, 0.16f);
    public static readonly Template Shot1 = Shot<BulletController1>("Shot1", AssetCatalog.Sprites.Shot1, NumberedSpeed, NumberedScale, 0.3f);
    public static readonly Template Shot2 = Shot<BulletController2>("Shot2", AssetCatalog.Sprites.Shot2, NumberedSpeed, NumberedScale, 0.3f);
    public static readonly Template Shot3 = Shot<BulletController3>("Shot3", AssetCatalog.Sprites.Shot3, NumberedSpeed, NumberedScale, 0.3f);
    public static readonly Template Shot4 = Shot<BulletController4>("Shot4", AssetCatalog.Sprites.Shot4, NumberedSpeed, NumberedScale, 0.3f);
    public static readonly Template Shot5 = Shot<BulletController5>("Shot5", AssetCatalog.Sprites.Shot5, NumberedSpeed, NumberedScale, 0.3f);
    /// <summary>The best gun's white-hot shot; with reduced flashing its core glows a soft lilac.</summary>
    public static readonly Template Shot6 = Shot<BulletController6>("Shot6", AssetCatalog.Sprites.Shot6, NumberedSpeed, NumberedScale, 0.3f, new Color(0.78f, 0.72f, 1f, 0.6f));
    public static readonly Template Shot7 = Shot<BulletController7>("Shot7", AssetCatalog.Sprites.Shot7, NumberedSpeed, NumberedScale, 0.3f);

    public static readonly Template[] All = { Plain, Shot1, Shot2, Shot3, Shot4, Shot5, Shot6, Shot7 };

    static Template Shot<T>(string name, string sprite, float speed, float scale, float radius, Color? soft = null) where T : BulletController, new() =>
        new(name, root =>
        {
            root.tag = Tag;
            root.layer = ContactLayers.CraftShot;
            root.transform.localScale = new Vector3(scale);
            var look = root.Add<SpriteRenderer>(r =>
            {
                r.sprite = Resources.LoadSprite(sprite);
                r.sortingLayerName = SortingLayers.Bullet;
                r.additive = true;
            });
            if (soft is Color glow) root.Add<SoftFlash>(f => { f.sprite = look; f.softStart = glow; });
            root.Add<CircleCollider2D>(c => c.radius = radius);
            root.Add<Rigidbody2D>();
            root.Add<T>(b => b.speed = speed);
        });
}
