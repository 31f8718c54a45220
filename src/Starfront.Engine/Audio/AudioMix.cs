namespace Starfront.Engine;

/// <summary>
/// The game's one mix, shared by every voice: the effects bus keeps headroom and gives way as more
/// effects sound at once (so a heavy fight's sum stays under full scale), the music sits below the
/// effects and ducks a little under each new effect, and music that changes fades across instead of
/// cutting. The player's group volumes come on top. Pure arithmetic: the audio device applies it.
/// </summary>
public sealed class AudioMix
{
    /// <summary>Gain of one effect sounding alone (about -0.9 dB).</summary>
    public const float EffectsHeadroom = 0.9f;
    /// <summary>Gain of the music with no effect sounding: its own level, set by its source.</summary>
    public const float MusicLevel = 1f;
    /// <summary>How far a new effect ducks the music (0.2: about -1.9 dB), and how fast it comes back.</summary>
    public const float DuckDepth = 0.2f, DuckReleaseSeconds = 0.5f;
    /// <summary>Music that changes fades out and in over this long.</summary>
    public const float FadeSeconds = 0.4f;

    float duck;

    /// <summary>A new effect started: the music dips at once.</summary>
    public void EffectStarted() => duck = 1f;

    /// <summary>Real time passes: the dip comes back up.</summary>
    public void Advance(float seconds)
    {
        if (seconds > 0) duck = MathF.Max(0f, duck - seconds / DuckReleaseSeconds);
    }

    /// <summary>How steeply the effects give way as more sound at once (0.5 would hold their summed loudness to one's).</summary>
    public const float GiveWay = 0.4f;

    /// <summary>Gain of each effect while <paramref name="playing"/> effects sound: a crowd of them is louder than one, but not by much.</summary>
    public static float EffectsGain(int playing) => EffectsHeadroom / MathF.Pow(Math.Max(1, playing), GiveWay);

    /// <summary>Gain of the music now, with the duck.</summary>
    public float musicGain => MusicLevel * (1f - DuckDepth * duck);

    /// <summary>A fade's gain after <paramref name="seconds"/>: rising from 0 when fading in, falling to 0 when fading out.</summary>
    public static float Fade(float seconds, bool fadingIn)
    {
        float t = Math.Clamp(seconds / FadeSeconds, 0f, 1f);
        return fadingIn ? t : 1f - t;
    }
}
