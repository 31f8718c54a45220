using Starfront.Engine;

namespace Starfront.Game.Sound;

/// <summary>
/// Plays every effect and the music, and keeps the effects and music switches in stored settings. Each
/// effect is one source; playing a source again restarts it, so requests in the same frame are heard as
/// one. The music is the title's theme, the stage's theme (the stage table gives each stage one) and the
/// boss theme from the boss warning on; one plays at a time. Reached through the session,
/// which makes one when the scene has none.
/// </summary>
public sealed class SoundManager : Behaviour
{
    public AudioSource? Background { get; set; }
    public AudioSource? Background1 { get; set; }
    /// <summary>The boss fight's music.</summary>
    public AudioSource? BossMusic { get; set; }
    public AudioSource? Shot1 { get; set; }
    public AudioSource? Shot2 { get; set; }
    public AudioSource? Prepower { get; set; }
    public AudioSource? MoonCut { get; set; }
    public AudioSource? Explosion { get; set; }
    public AudioSource? FastFly { get; set; }
    public AudioSource? EnemyTouch { get; set; }
    public AudioSource? EnemyFire1 { get; set; }
    public AudioSource? MetalHit { get; set; }
    public AudioSource? GotGift { get; set; }
    public AudioSource? Coin { get; set; }
    public AudioSource? FireFly { get; set; }
    public AudioSource? CollectDiamond { get; set; }
    public AudioSource? CollectGold { get; set; }
    public AudioSource? WarningAlarm { get; set; }
    public bool IsSound { get; private set; } = true;
    public bool IsMusic { get; private set; } = true;
    bool soundsReady;

    public override void Awake() => SingleInstance.Claim(ref runtime.Session.soundManager, this);

    public override void Start() => InitSound();

    /// <summary>The live sound manager; the loader makes one when the scene has none.</summary>
    public static SoundManager Of(GameSession session)
    {
        if (IsAlive(session.soundManager)) return session.soundManager!;
        session.soundManager = session.Loader.LoadSoundManager();
        return session.soundManager;
    }

    public void InitSound()
    {
        var profile = runtime.Session.Profile;
        IsSound = profile.SoundOn;
        IsMusic = profile.MusicOn;
        soundsReady = true;
    }

    public void ToggleSound(bool onOff)
    {
        IsSound = onOff;
        runtime.Session.Profile.SoundOn = onOff;
    }

    public void ToggleMusic(bool onOff)
    {
        IsMusic = onOff;
        if (onOff)
        {
            runtime.Session.Profile.MusicOn = true;
            PlayBgMusic(1);
        }
        else
        {
            runtime.Session.Profile.MusicOn = false;
            PauseBgMusic();
        }
    }

    /// <summary>Music 0 is the play scene's: the theme the stage table gives the stage being played (the
    /// source's own clip where it gives none). Any other is the title screen's.</summary>
    public void PlayBgMusic(int mIndex)
    {
        if (!soundsReady) InitSound();
        if (!IsMusic) return;
        if (mIndex != 0)
        {
            StopMusic(Background, BossMusic);
            Background1?.Play();
        }
        else
        {
            StopMusic(Background1, BossMusic);
            if (Background == null) return;
            Background.clip = runtime.Session.Stages.ThemeOf(runtime.Session.StageIndex) ?? Background.clip;
            Background.Play();
        }
    }

    /// <summary>The boss theme, from the boss warning on; the stage's theme fades out under it.</summary>
    public void PlayBossMusic()
    {
        if (!soundsReady) InitSound();
        if (!IsMusic) return;
        StopMusic(Background, Background1);
        BossMusic?.Play();
    }

    public void PauseBgMusic()
    {
        foreach (var music in new[] { Background, Background1, BossMusic })
            if (music != null && music.isPlaying) music.Pause();
    }

    static void StopMusic(AudioSource? a, AudioSource? b)
    {
        if (a != null && a.isPlaying) a.Stop();
        if (b != null && b.isPlaying) b.Stop();
    }

    public void PlayFire(int shotNum) => PlayEffect(shotNum == 1 ? Shot2 : Shot1);
    public void PlayEnemyFire() => PlayEffect(EnemyFire1);

    public void StopWarning()
    {
        if (WarningAlarm != null && WarningAlarm.isPlaying) WarningAlarm.Stop();
    }

    public void PlayFastFly() => PlayEffect(FastFly);
    public void PlayPrepower() => PlayEffect(Prepower);
    public void PlayCollectDiamond() => PlayEffect(CollectDiamond);
    public void PlayCollectGold() => PlayEffect(CollectGold);
    public void PlayMoonCut() => PlayEffect(MoonCut);
    public void PlayExplosion() => PlayEffect(Explosion);
    public void PlayEnemyTouch() => PlayEffect(EnemyTouch);
    public void PlayMetalHit() => PlayEffect(MetalHit);
    public void PlayGotGift() => PlayEffect(GotGift);
    public void PlayCoin() => PlayEffect(Coin);
    public void PlayFireFly() => PlayEffect(FireFly);
    public void PlayWarning() => PlayEffect(WarningAlarm);

    void PlayEffect(AudioSource? source)
    {
        if (IsSound) source?.Play();
    }
}
