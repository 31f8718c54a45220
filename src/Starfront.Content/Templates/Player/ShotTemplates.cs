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
    public static readonly Template Shot1 = Numbered("Shot1", AssetCatalog.Sprites.Shot1, 0.8f, 1.0f);
    public static readonly Template Shot2 = Numbered("Shot2", AssetCatalog.Sprites.Shot2, 0.8f, 1.0f);
    public static readonly Template Shot3 = Numbered("Shot3", AssetCatalog.Sprites.Shot3, 0.7f, 0.8f);
    public static readonly Template Shot4 = Numbered("Shot4", AssetCatalog.Sprites.Shot4, 0.7f, 0.8f);
    public static readonly Template Shot5 = Numbered("Shot5", AssetCatalog.Sprites.Shot5, 0.9f, 1.0f);
    /// <summary>The best gun's white-hot shot; with reduced flashing its core glows a soft lilac.</summary>
    public static readonly Template Shot6 = Numbered("Shot6", AssetCatalog.Sprites.Shot6, 0.6f, 0.7f, new Color(0.78f, 0.72f, 1f, 0.6f));
    public static readonly Template Shot7 = Numbered("Shot7", AssetCatalog.Sprites.Shot7, 0.8f, 1.0f);

    public static readonly Template[] All = { Plain, Shot1, Shot2, Shot3, Shot4, Shot5, Shot6, Shot7 };

    /// <summary>A numbered shot: it grows to <paramref name="scaleAtLevel1"/> at level 1 and to <paramref name="scaleFromLevel2"/> from level 2.</summary>
    static Template Numbered(string name, string sprite, float scaleAtLevel1, float scaleFromLevel2, Color? soft = null) =>
        Shot<GrowingShot>(name, sprite, NumberedSpeed, NumberedScale, 0.3f, s =>
        {
            s.ScaleAtLevel1 = scaleAtLevel1;
            s.ScaleFromLevel2 = scaleFromLevel2;
        }, soft);

    static Template Shot<T>(string name, string sprite, float speed, float scale, float radius, Action<T>? fill = null, Color? soft = null) where T : BulletController, new() =>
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
            if (soft is Color glow) root.Add<SoftFlash>(f => { f.Sprite = look; f.SoftStart = glow; });
            root.Add<CircleCollider2D>(c => c.radius = radius);
            root.Add<Rigidbody2D>();
            root.Add<T>(b =>
            {
                b.Speed = speed;
                fill?.Invoke(b);
            });
        });
}
