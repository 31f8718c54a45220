using Microsoft.Xna.Framework.Audio;
using Starfront.Engine;

namespace Starfront.Desktop.Audio;

/// <summary>
/// Sound through MonoGame: effects are WAV files decoded once per clip and played on one voice per
/// source; music (sources marked <see cref="AudioSource.isMusic"/>) streams from Ogg Vorbis files.
/// Volume and mute are followed every frame, through the game's <see cref="AudioMix"/> (effects
/// headroom, music ducking) and the player's music and effects volumes. Music that changes, or whose
/// source goes with its scene, fades out while the next fades in; a destroyed effect source falls
/// silent. If the sound
/// hardware fails at any point the device goes silent for good and says so once in the log.
/// </summary>
public sealed class MonoGameAudioDevice : IAudioDevice, IDisposable
{
    readonly Dictionary<string, SoundEffect?> effects = new();
    readonly Dictionary<AudioSource, Voice> voices = new();
    /// <summary>Music voices on their way out, each fading from the moment it left.</summary>
    readonly List<Voice> fadingOut = new();
    public readonly AudioMix mix = new();
    readonly System.Diagnostics.Stopwatch stopwatch = System.Diagnostics.Stopwatch.StartNew();
    /// <summary>Seconds since the device opened, which fades are timed by (a test may set its own clock).</summary>
    internal Func<double> clock;

    MonoGameAudioDevice() => clock = () => stopwatch.Elapsed.TotalSeconds;
    double lastUpdate;
    int playingEffects;
    bool failed;
    float musicMix = 1f, effectsMix = 1f;

    /// <summary>
    /// The real device when the sound hardware answers, else a silent one (logged once). OpenAL is
    /// tried with a tiny silent effect, since MonoGame reports a missing device only on first use.
    /// </summary>
    public static IAudioDevice Open()
    {
        var ahead = Interlocked.Exchange(ref opening, null);
        return ahead != null ? ahead.GetAwaiter().GetResult() : OpenNow();
    }

    static Task<IAudioDevice>? opening;

    /// <summary>
    /// Starts opening the device on a worker thread, so the sound system comes up while the window and its
    /// graphics device are made; the next <see cref="Open"/> waits for it and hands it over.
    /// </summary>
    public static void OpenAhead() => opening ??= Task.Run(OpenNow);

    static IAudioDevice OpenNow()
    {
        try
        {
            using var probe = new SoundEffect(new byte[64], 22050, AudioChannels.Mono);
            using var instance = probe.CreateInstance();
            instance.Volume = 0;
            return new MonoGameAudioDevice();
        }
        catch (Exception e) when (IsHardwareFailure(e))
        {
            Log.System($"sound off: no audio device ({e.GetBaseException().Message})");
            return new SilentAudioDevice();
        }
    }

    /// <summary>True once the hardware failed and the device fell silent.</summary>
    public bool isSilent => failed;

    static bool IsHardwareFailure(Exception e) =>
        e is NoAudioHardwareException or TypeInitializationException or DllNotFoundException or EntryPointNotFoundException
        || e.InnerException is NoAudioHardwareException;

    void Fail(Exception e)
    {
        if (failed) return;
        failed = true;
        Log.System($"sound off: the audio device failed ({e.GetBaseException().Message})");
        foreach (var v in voices.Values) v.Dispose();
        voices.Clear();
        foreach (var v in fadingOut) v.Dispose();
        fadingOut.Clear();
    }

    // Runs a call against the hardware; a hardware failure switches the device to silence.
    bool Guard(Action call)
    {
        if (failed) return false;
        try { call(); return true; }
        catch (Exception e) when (IsHardwareFailure(e)) { Fail(e); return false; }
        catch (InstancePlayLimitException) { return false; }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or InvalidOperationException)
        {
            // A damaged music file stops that voice, not the game.
            Log.System($"sound failed: {e.Message}");
            return false;
        }
    }

    public void Play(AudioSource source)
    {
        if (failed || source.clip == null) return;
        Guard(() =>
        {
            if (VoiceFor(source) is not { } voice) return;
            if (!source.isMusic)
            {
                mix.EffectStarted();
                playingEffects++;
            }
            voice.SetVolume(VolumeOf(source, voice));
            voice.Play(source.loop);
        });
    }

    public void Ready(AudioSource source)
    {
        if (failed || source.clip == null || source.isMusic) return;
        Guard(() => VoiceFor(source));
    }

    // The source's voice for its clip as it is now: the one it has, or a new one (the old one, of another clip, retired).
    Voice? VoiceFor(AudioSource source)
    {
        if (voices.TryGetValue(source, out var voice) && voice.clip != source.clip)
        {
            voices.Remove(source);
            Retire(voice, source.isMusic);
            voice = null;
        }
        if (voice != null) return voice;
        voice = source.isMusic ? OpenMusic(source.clip!) : OpenEffect(source.clip!);
        if (voice == null) return null;
        voices[source] = voice;
        // New music comes in under whatever is fading out.
        if (source.isMusic && AnyMusicFading()) voice.fadeInFrom = Now;
        return voice;
    }

    public void Stop(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var v)) return;
        // Stopped music fades out on its own voice; playing the source again opens a new one.
        if (source.isMusic && !failed && v.isPlaying)
        {
            voices.Remove(source);
            Retire(v, music: true);
        }
        else Guard(v.Stop);
    }

    public void Pause(AudioSource source)
    {
        if (voices.TryGetValue(source, out var v)) Guard(v.Pause);
    }

    public bool IsPlaying(AudioSource source)
    {
        if (failed || !voices.TryGetValue(source, out var v)) return false;
        try { return v.isPlaying; }
        catch (Exception e) when (IsHardwareFailure(e)) { Fail(e); return false; }
    }

    double Now => clock();

    bool AnyMusicFading() => fadingOut.Count > 0 || voices.Any(kv => kv.Key.isMusic && kv.Value.isPlaying);

    // Music leaves by fading out (music not heard yet, still opening, goes at once); an effect stops at once.
    void Retire(Voice voice, bool music)
    {
        if (music && voice.isPlaying && !voice.opening) { voice.fadeOutFrom = Now; fadingOut.Add(voice); }
        else voice.Dispose();
    }

    public void Update()
    {
        if (failed) return;
        double now = Now;
        mix.Advance((float)(now - lastUpdate));
        lastUpdate = now;
        if (voices.Count == 0 && fadingOut.Count == 0) return;
        try
        {
            for (int i = fadingOut.Count - 1; i >= 0; i--)
            {
                var v = fadingOut[i];
                float gain = AudioMix.Fade((float)(now - v.fadeOutFrom), fadingIn: false);
                if (gain <= 0f) { v.Dispose(); fadingOut.RemoveAt(i); continue; }
                v.SetVolume(v.lastVolume * gain);
                v.Update();
            }
            int effectsNow = 0;
            foreach (var (source, voice) in voices)
                if (!source.isMusic && source.gameObject.isAlive && voice.isPlaying) effectsNow++;
            playingEffects = effectsNow;
            foreach (var (source, voice) in voices)
            {
                if (!source.gameObject.isAlive)
                {
                    voices.Remove(source);
                    Retire(voice, source.isMusic);
                    continue;
                }
                voice.SetVolume(VolumeOf(source, voice));
                try { voice.Update(); }
                catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or InvalidOperationException)
                {
                    Log.System($"sound failed: {voice.clip} ({e.Message})");
                    voice.Dispose();
                    voices.Remove(source);
                }
            }
        }
        catch (Exception e) when (IsHardwareFailure(e)) { Fail(e); }
    }

    /// <summary>The player's volumes (0 to 1) for music and for effects; voices follow at once.</summary>
    public void SetMix(float music, float effects)
    {
        musicMix = Math.Clamp(music, 0f, 1f);
        effectsMix = Math.Clamp(effects, 0f, 1f);
        Update();
    }

    float VolumeOf(AudioSource s, Voice voice)
    {
        if (s.mute) return voice.lastVolume = 0f;
        float v = Math.Clamp(s.volume, 0f, 1f);
        if (s.isMusic)
        {
            v *= musicMix * mix.musicGain;
            if (!double.IsNaN(voice.fadeInFrom)) v *= AudioMix.Fade((float)(Now - voice.fadeInFrom), fadingIn: true);
        }
        else v *= effectsMix * AudioMix.EffectsGain(playingEffects);
        return voice.lastVolume = v;
    }

    /// <summary>The volume a source's voice plays at now, or null when it has none (for tests).</summary>
    internal float? VoiceVolume(AudioSource source) => voices.TryGetValue(source, out var v) ? v.volume : null;

    /// <summary>The voice a source plays on, or null (for tests).</summary>
    internal Voice? VoiceOf(AudioSource source) => voices.GetValueOrDefault(source);

    /// <summary>Music voices still fading out (for tests).</summary>
    internal int fadingVoices => fadingOut.Count;

    /// <summary>Voices alive now (for tests and benchmarks).</summary>
    public int voiceCount => voices.Count;

    Voice? OpenEffect(string clip)
    {
        if (!effects.TryGetValue(clip, out var effect))
        {
            var file = Resources.FileOf(clip, ".wav");
            if (file == null) Resources.Missing(clip);
            else
            {
                try { effect = SoundEffect.FromFile(file); }
                catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or NotSupportedException or InvalidOperationException)
                {
                    Log.System($"sound unreadable: {clip} ({e.Message})");
                }
            }
            effects[clip] = effect;
        }
        return effect == null ? null : new EffectVoice(clip, effect.CreateInstance());
    }

    static Voice? OpenMusic(string clip)
    {
        var file = Resources.FileOf(clip, ".ogg");
        if (file == null) { Resources.Missing(clip); return null; }
        try { return new OggStreamVoice(clip, file); }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or NotSupportedException or InvalidOperationException)
        {
            Log.System($"music unreadable: {clip} ({e.Message})");
            return null;
        }
    }

    public void Dispose()
    {
        foreach (var v in voices.Values) v.Dispose();
        voices.Clear();
        foreach (var v in fadingOut) v.Dispose();
        fadingOut.Clear();
        foreach (var e in effects.Values) e?.Dispose();
        effects.Clear();
    }

    internal abstract class Voice : IDisposable
    {
        public readonly string clip;
        /// <summary>When it began fading in or out (real seconds), NaN when not.</summary>
        public double fadeInFrom = double.NaN, fadeOutFrom = double.NaN;
        /// <summary>The mix's volume last given, which a fade-out starts from.</summary>
        public float lastVolume = 1f;
        protected Voice(string clip) => this.clip = clip;
        public abstract void Play(bool loop);
        public abstract void Stop();
        public abstract void Pause();
        public abstract void SetVolume(float volume);
        public abstract float volume { get; }
        public abstract bool isPlaying { get; }
        public virtual void Update() { }
        /// <summary>Asked to play but not heard yet (its file still opening).</summary>
        public virtual bool opening => false;
        public abstract void Dispose();
    }

    sealed class EffectVoice : Voice
    {
        readonly SoundEffectInstance instance;
        public EffectVoice(string clip, SoundEffectInstance instance) : base(clip) => this.instance = instance;

        public override void Play(bool loop)
        {
            instance.Stop();
            instance.IsLooped = loop;
            instance.Play();
        }

        public override void Stop() => instance.Stop();
        public override void Pause() => instance.Pause();
        public override void SetVolume(float volume) { if (instance.Volume != volume) instance.Volume = volume; }
        public override float volume => instance.Volume;
        public override bool isPlaying => instance.State == SoundState.Playing;
        public override void Dispose() => instance.Dispose();
    }
}
