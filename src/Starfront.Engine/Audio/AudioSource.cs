namespace Starfront.Engine;

/// <summary>The sound hardware as the runtime sees it. Voices are identified by their source.</summary>
public interface IAudioDevice
{
    /// <summary>Starts the clip from its beginning on this source, cutting what the source played.</summary>
    void Play(AudioSource source);
    void Stop(AudioSource source);
    void Pause(AudioSource source);
    bool IsPlaying(AudioSource source);
    /// <summary>Called once a frame so a device can follow volume changes and finished voices.</summary>
    void Update() { }
    /// <summary>Reads the source's effect and gives it its voice, without playing: its first play then only starts it.</summary>
    void Ready(AudioSource source) { }
}

/// <summary>A silent device: nothing plays (no sound card, or sound not wanted).</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public void Play(AudioSource source) { }
    public void Stop(AudioSource source) { }
    public void Pause(AudioSource source) { }
    public bool IsPlaying(AudioSource source) => false;
}

/// <summary>
/// Plays one clip (an asset path such as "sound/coin"; effects are WAV, music Ogg Vorbis).
/// Playing again restarts it.
/// </summary>
public sealed class AudioSource : Component
{
    public string? clip;
    public bool loop;
    public float volume = 1f;
    public bool mute;
    /// <summary>Music streams from its file instead of being held decoded in memory.</summary>
    public bool isMusic;
    public bool playOnAwake;

    // The audio of the runtime this source lives in.
    IAudioDevice device => gameObject.runtime.audio;

    public void Play() { if (clip != null && !gameObject.destroyed) device.Play(this); }
    /// <summary>Readies the clip to play (an effect read from its file, its voice made), silently; music streams and is left alone.</summary>
    public void Ready() { if (clip != null && !isMusic && !gameObject.destroyed) device.Ready(this); }
    public void Stop() => device.Stop(this);
    public void Pause() => device.Pause(this);
    public bool isPlaying => device.IsPlaying(this);

    /// <summary>Plays a clip once on this source (the clip becomes the source's clip).</summary>
    public void PlayOneShot(string clipPath)
    {
        clip = clipPath;
        Play();
    }
}
