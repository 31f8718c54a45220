/*
 * Defines the stage's burst effects and the object that plays them. Explosion is a template whose
 * delegate puts a spark system on the root and flash, ring and smoke systems on child objects.
 * Build makes the keeper object, hangs the coin sparkle under it as a ready object, and hands both
 * effects to the EffectManager it returns. The two reach the manager in different forms: the
 * explosion as a template to make copies from, the sparkle as one existing child.
 */
using Starfront.Content.Assets;
using Starfront.Content.UiKit;
using Starfront.Engine;
using Starfront.Game;

namespace Starfront.Content.Scenes;

/// <summary>The play scene's explosion template and coin sparkle, and the keeper that reuses them.</summary>
public static class StageEffectsContent
{
    /// <summary>
    /// One explosion: a white-hot flash and a shockwave ring under a hot burst of sparks, with a puff of
    /// smoke behind. The keeper scales the whole by the size of what exploded.
    /// </summary>
    public static readonly Template Explosion = new("Bomp0", root =>
    {
        var flash = root.AddChild("Flash");
        flash.Add<ParticleSystem>(p =>
        {
            p.sprite = Resources.LoadSprite(AssetCatalog.Sprites.FxFlare);
            p.burstCount = 1;
            p.duration = 0.15f;
            // Equal minimum and maximum leave no random spread, so the single flash particle looks
            // the same in each explosion and lives exactly as long as the system's duration.
            p.lifetimeMin = p.lifetimeMax = 0.15f;
            p.speedMin = p.speedMax = 0f;
            p.sizeMin = p.sizeMax = 1.7f;
            p.endSizeFactor = 1.3f;
            p.startColor = new Color(1f, 0.97f, 0.85f, 1f);
            p.endColor = new Color(1f, 0.6f, 0.2f, 0f);
            p.sortingLayerName = SortingLayers.Foreground;
        });
        // Reduced flashing: a small warm glow instead of the white burst.
        flash.Add<SoftFlash>(f => { f.Particles = flash.GetComponent<ParticleSystem>(); f.SoftStart = new Color(1f, 0.7f, 0.4f, 0.3f); f.SoftSize = 0.7f; });
        var ring = root.AddChild("Ring");
        ring.Add<ParticleSystem>(p =>
        {
            p.sprite = Resources.LoadSprite(AssetCatalog.Sprites.FxRing);
            p.burstCount = 1;
            p.duration = 0.35f;
            p.lifetimeMin = p.lifetimeMax = 0.35f;
            p.speedMin = p.speedMax = 0f;
            p.sizeMin = p.sizeMax = 0.5f;
            // The ring starts small and spreads: 0.5 × 4 gives a final size of 2, while the end
            // colour's zero alpha fades it out on the way.
            p.endSizeFactor = 4f;
            p.startColor = new Color(1f, 0.9f, 0.7f, 0.95f);
            p.endColor = new Color(1f, 0.5f, 0.2f, 0f);
            p.sortingLayerName = SortingLayers.Foreground;
        });
        // Must come after the particle system is added, because the lookup runs on this same
        // object and would find nothing before.
        ring.Add<SoftFlash>(f => { f.Particles = ring.GetComponent<ParticleSystem>(); f.SoftStart = new Color(1f, 0.75f, 0.5f, 0.35f); f.SoftSize = 1f; });
        root.Add<ParticleSystem>(p =>
        {
            p.sprite = Resources.LoadSprite(AssetCatalog.Sprites.FxSpark);
            p.burstCount = 28;
            p.duration = 0.6f;
            // The ranges make the sparks scatter unevenly; at constant speed one travels between
            // 1.5 × 0.3 = 0.45 and 5 × 0.7 = 3.5 units.
            p.lifetimeMin = 0.3f; p.lifetimeMax = 0.7f;
            p.speedMin = 1.5f; p.speedMax = 5f;
            p.sizeMin = 0.25f; p.sizeMax = 0.6f;
            p.startColor = new Color(1f, 0.9f, 0.45f);
            p.endColor = new Color(1f, 0.25f, 0.05f, 0f);
            p.sortingLayerName = SortingLayers.Foreground;
        });
        var smoke = root.AddChild("Smoke");
        smoke.Add<ParticleSystem>(p =>
        {
            p.sprite = Resources.LoadSprite(AssetCatalog.Sprites.FxSmoke);
            p.burstCount = 8;
            p.duration = 0.8f;
            p.lifetimeMin = 0.5f; p.lifetimeMax = 0.9f;
            p.speedMin = 0.3f; p.speedMax = 1.2f;
            p.sizeMin = 0.6f; p.sizeMax = 1.1f;
            p.endSizeFactor = 1.8f;
            p.startColor = new Color(0.55f, 0.5f, 0.5f, 0.7f);
            p.endColor = new Color(0.2f, 0.2f, 0.25f, 0f);
            // Additive blending can only brighten what lies behind, so dark grey smoke needs
            // ordinary blending to look like smoke and not a glow.
            p.additive = false;
            p.sortingLayerName = SortingLayers.Foreground;
        });
    });

    public static EffectManager Build()
    {
        var keeper = new GameObject("EffectManager");
        var sparkle = keeper.AddChild("CoinEffect");
        sparkle.Add<ParticleSystem>(p =>
        {
            p.sprite = Resources.LoadSprite(AssetCatalog.Sprites.FxSparkle);
            p.burstCount = 12;
            p.duration = 0.4f;
            p.lifetimeMin = 0.25f; p.lifetimeMax = 0.5f;
            p.speedMin = 0.8f; p.speedMax = 2.2f;
            p.sizeMin = 0.15f; p.sizeMax = 0.35f;
            p.startColor = Ui.GoldColor;
            p.endColor = new Color(1f, 1f, 0.7f, 0f);
            p.sortingLayerName = SortingLayers.Effect;
        });
        return keeper.Add<EffectManager>(e =>
        {
            e.Blast0 = Explosion;
            // This is the child built above, not a template, so it lives and dies with the keeper
            // object.
            e.CoinEffect = sparkle;
            e.BlastMax = 5;
        });
    }
}
