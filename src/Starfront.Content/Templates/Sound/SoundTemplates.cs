/*
 * Builds the object that holds the game's audio sources, and the loader that refers to it. The
 * SoundManager template adds its component, then calls Source for each slot; a call makes a child
 * object with its own AudioSource and returns it for that slot. The Loader template only hands the
 * SoundManager template to its Loader component, so its delegate creates no sources itself.
 */
using Starfront.Content.Assets;
using Starfront.Engine;
using Starfront.Game;

namespace Starfront.Content.Templates;

/// <summary>The sound manager (one source per effect; the title's, a stage's and the boss's music) and the loader that keeps it.</summary>
public static class SoundTemplates
{
    /// <summary>Effects sit a little under the music's level; the shots, heard most, lower still.</summary>
    const float EffectVolume = 0.8f, ShotVolume = 0.45f, MusicVolume = 0.55f;

    public static readonly Template SoundManager = new("SoundManager", root =>
    {
        // Added first because the sources are stored in its fields; they are still unset while
        // AddComponent runs.
        var sm = root.AddComponent<SoundManager>();
        // Background starts with the stage 1 clip; the title music sits in Background1.
        sm.Background = Source(root, "background", AssetCatalog.Music.Stage1, MusicVolume, music: true);
        sm.Background1 = Source(root, "background1", AssetCatalog.Music.Title, MusicVolume, music: true);
        sm.BossMusic = Source(root, "bossMusic", AssetCatalog.Music.Boss, MusicVolume, music: true);
        sm.Shot1 = Source(root, "shot1", AssetCatalog.Sounds.Shot1, ShotVolume);
        sm.Shot2 = Source(root, "shot2", AssetCatalog.Sounds.Shot2, ShotVolume);
        sm.Prepower = Source(root, "prepower", AssetCatalog.Sounds.Prepower, EffectVolume);
        sm.MoonCut = Source(root, "mooncut", AssetCatalog.Sounds.MoonCut, EffectVolume);
        sm.Explosion = Source(root, "exploise", AssetCatalog.Sounds.Explosion, EffectVolume);
        sm.FastFly = Source(root, "fastfly", AssetCatalog.Sounds.FastFly, EffectVolume);
        sm.EnemyTouch = Source(root, "enemyTouch", AssetCatalog.Sounds.EnemyTouch, EffectVolume);
        sm.EnemyFire1 = Source(root, "enemyFire1", AssetCatalog.Sounds.EnemyFire1, ShotVolume);
        sm.MetalHit = Source(root, "metalhit", AssetCatalog.Sounds.MetalHit, EffectVolume);
        sm.GotGift = Source(root, "gotgift", AssetCatalog.Sounds.GotGift, EffectVolume);
        sm.Coin = Source(root, "coin", AssetCatalog.Sounds.Coin, EffectVolume);
        sm.FireFly = Source(root, "fireFly", AssetCatalog.Sounds.FireFly, EffectVolume);
        sm.CollectDiamond = Source(root, "collectDiamond", AssetCatalog.Sounds.CollectDiamond, EffectVolume);
        sm.CollectGold = Source(root, "collectGold", AssetCatalog.Sounds.CollectGold, EffectVolume);
        sm.WarningAlarm = Source(root, "warningAlarm", AssetCatalog.Sounds.WarningAlarm, EffectVolume);
    });

    public static readonly Template Loader = new("Loader", root =>
        root.AddComponent<Loader>().SoundTemplate = SoundManager);

    /// <summary>
    /// The music flag drives both loop and isMusic, so an effect that has to loop without counting
    /// as music would need a parameter of its own.
    /// </summary>
    static AudioSource Source(GameObject root, string name, string clip, float volume, bool music = false)
    {
        // A child per source keeps clip, volume and looping separate for each sound.
        var s = root.AddChild(name).AddComponent<AudioSource>();
        s.clip = clip;
        s.volume = volume;
        s.loop = music;
        s.isMusic = music;
        return s;
    }
}
