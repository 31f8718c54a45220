namespace Starfront.Engine;

/// <summary>
/// The game's one mix, shared by every voice: the effects bus keeps headroom and gives way as more
/// effects sound at once (so a heavy fight's sum stays under full scale), the music sits below the
/// effects and ducks a little under each new effect, and music that changes fades across instead of
/// cutting. The player's group volumes come on top. Pure arithmetic: the audio device applies it.
/// </summary>
public sealed class AudioMix
{
    /// <summary>Gain of one effect sounding alone (about -1.4 dB).</summary>
    public const float EffectsHeadroom = 0.85f;
    /// <summary>Gain of the music with no effect sounding (about -1.4 dB).</summary>
    public const float MusicLevel = 0.85f;
    /// <summary>How far a new effect ducks the music (0.25: about -2.5 dB), and how fast it comes back.</summary>
    public const float DuckDepth = 0.25f, DuckReleaseSeconds = 0.5f;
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

    /// <summary>Gain of each effect while <paramref name="playing"/> effects sound: their sum's loudness stays that of about one.</summary>
    public static float EffectsGain(int playing) => EffectsHeadroom / MathF.Sqrt(Math.Max(1, playing));

    /// <summary>Gain of the music now, with the duck.</summary>
    public float musicGain => MusicLevel * (1f - DuckDepth * duck);

    /// <summary>A fade's gain after <paramref name="seconds"/>: rising from 0 when fading in, falling to 0 when fading out.</summary>
    public static float Fade(float seconds, bool fadingIn)
    {
        float t = Math.Clamp(seconds / FadeSeconds, 0f, 1f);
        return fadingIn ? t : 1f - t;
    }
}
