using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// Plays every effect and the music, and keeps the effects and music switches in stored settings. Each
/// effect is one source; playing a source again restarts it, so requests in the same frame are heard as
/// one. The music is the title's theme, the stage's theme (the stage table gives each stage one) and the
/// boss theme from the boss warning on; one plays at a time. Reached through the session,
/// which makes one when the scene has none.
/// </summary>
public sealed class SoundManager : Behaviour
{

    public AudioSource? background;
    public AudioSource? background1;
    /// <summary>The boss fight's music.</summary>
    public AudioSource? bossMusic;
    public AudioSource? shot1;
    public AudioSource? shot2;
    public AudioSource? prepower;
    public AudioSource? mooncut;
    public AudioSource? exploise;
    public AudioSource? fastfly;
    public AudioSource? enemyTouch;
    public AudioSource? enemyFire1;
    public AudioSource? metalhit;
    public AudioSource? gotgift;
    public AudioSource? coin;
    public AudioSource? fireFly;
    public AudioSource? collectDiamond;
    public AudioSource? collectGold;
    public AudioSource? warningAlarm;
    public bool isSound = true;
    public bool isMusic = true;
    bool _isInitSound;

    public override void Awake() => SingleInstance.Claim(ref runtime.Session.soundManager, this);

    public override void Start() => initSound();

    /// <summary>The live sound manager; the loader makes one when the scene has none.</summary>
    public static SoundManager Of(GameSession session)
    {
        if (IsAlive(session.soundManager)) return session.soundManager!;
        session.soundManager = session.Loader.loadSoundManager();
        return session.soundManager;
    }

    public void initSound()
    {
        var profile = PlayerProfile.Current;
        isSound = profile.SoundOn;
        isMusic = profile.MusicOn;
        _isInitSound = true;
    }

    public void toggleSound(bool onOff)
    {
        isSound = onOff;
        PlayerProfile.Current.SoundOn = onOff;
    }

    public void toggleMusic(bool onOff)
    {
        isMusic = onOff;
        if (onOff)
        {
            PlayerProfile.Current.MusicOn = true;
            playBgMusic(1);
        }
        else
        {
            PlayerProfile.Current.MusicOn = false;
            pauseBgMusic();
        }
    }

    /// <summary>Music 0 is the play scene's: the theme the stage table gives the stage being played (the
    /// source's own clip where it gives none). Any other is the title screen's.</summary>
    public void playBgMusic(int mIndex)
    {
        if (!_isInitSound) initSound();
        if (!isMusic) return;
        if (mIndex != 0)
        {
            StopMusic(background, bossMusic);
            background1?.Play();
        }
        else
        {
            StopMusic(background1, bossMusic);
            if (background == null) return;
            background.clip = runtime.Session.Stages.themeOf(runtime.Session.StageIndex) ?? background.clip;
            background.Play();
        }
    }

    /// <summary>The boss theme, from the boss warning on; the stage's theme fades out under it.</summary>
    public void playBossMusic()
    {
        if (!_isInitSound) initSound();
        if (!isMusic) return;
        StopMusic(background, background1);
        bossMusic?.Play();
    }

    public void pauseBgMusic()
    {
        foreach (var music in new[] { background, background1, bossMusic })
            if (music != null && music.isPlaying) music.Pause();
    }

    static void StopMusic(AudioSource? a, AudioSource? b)
    {
        if (a != null && a.isPlaying) a.Stop();
        if (b != null && b.isPlaying) b.Stop();
    }

    public void playFire(int shotNum) => PlayEffect(shotNum == 1 ? shot2 : shot1);
    public void playEnemyFire() => PlayEffect(enemyFire1);

    public void stopWarning()
    {
        if (warningAlarm != null && warningAlarm.isPlaying) warningAlarm.Stop();
    }

    public void playFastFly() => PlayEffect(fastfly);
    public void playPrepower() => PlayEffect(prepower);
    public void playCollectDiamond() => PlayEffect(collectDiamond);
    public void playCollectGold() => PlayEffect(collectGold);
    public void playMoonCut() => PlayEffect(mooncut);
    public void playExploise() => PlayEffect(exploise);
    public void playEnemyTouch() => PlayEffect(enemyTouch);
    public void playMetalHit() => PlayEffect(metalhit);
    public void playGotGift() => PlayEffect(gotgift);
    public void playCoin() => PlayEffect(coin);
    public void playFireFly() => PlayEffect(fireFly);
    public void playWarning() => PlayEffect(warningAlarm);

    void PlayEffect(AudioSource? source)
    {
        if (isSound) source?.Play();
    }
}
