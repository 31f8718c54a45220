using Starfront.Content.Templates;
using Starfront.Engine;
using Starfront.Game;
using Starfront.Testing;
using A = Starfront.Content.Assets.AssetCatalog;

namespace Starfront.Desktop.Tests.Audio;

/// <summary>
/// The heaviest fight, rendered offline: the last stage with the best gun, its boss brought in at once,
/// every sound it plays summed at 44.1 kHz with the game's mix exactly as the audio device applies it
/// (one voice per source, a replay cuts the voice, the effects' headroom by how many sound, the music
/// ducked under each new effect). Its peak stays under -1 dBFS; the same sounds summed at full level go over.
/// </summary>
public sealed class HeavyFightMixTests(ITestOutputHelper output, SharedFiles files) : IDisposable
{
    const int Rate = 44100;
    const float Seconds = 24f;
    const double Ceiling = -1.0; // dBFS
    readonly TestGame game = new(seed: 11);
    public void Dispose() => game.Dispose();

    [Fact]
    public void The_heaviest_boss_fight_peaks_below_minus_1_dBFS_through_the_mix()
    {
        var (plays, volumes) = RecordFight();
        Assert.True(plays.Count > 150, $"only {plays.Count} sounds");

        var mixed = Render(plays, volumes, withMix: true);
        var raw = Render(plays, volumes, withMix: false);
        var (peak, rms) = Measure(mixed);
        var (rawPeak, rawRms) = Measure(raw);
        output.WriteLine($"{plays.Count} sounds in {Seconds} s; mixed: peak {peak:0.0} dBFS, RMS {rms:0.0} dBFS; unmixed: peak {rawPeak:0.0} dBFS, RMS {rawRms:0.0} dBFS");

        Assert.True(peak < Ceiling, $"peak {peak:0.0} dBFS");
        Assert.True(rawPeak > peak + 3, $"unmixed peak {rawPeak:0.0} dBFS"); // the mix is what keeps it clean
        Assert.InRange(rms, -30, -8); // and the fight is still loud enough to hear
    }

    (List<(string clip, double at, bool music)> plays, Dictionary<string, float> volumes) RecordFight()
    {
        game.settings.SetInt(PlayerProfile.KeyCurrentPilot, 2);
        game.settings.SetInt(PlayerProfile.KeyCurrentGun, 6);
        game.settings.SetInt(PlayerProfile.KeyGunStatus + 6, 2);
        Runtime.Current.Session.StageIndex = 25;
        game.Load("Game");
        Assert.True(game.RunUntil(() => Runtime.Current.Session.GameManager?.StartedScene != null, 6f));
        double start = game.runtime.gameTime;
        var row = Starfront.Content.Stages.StageTable.Rows[25];
        Behaviour.Instantiate(BossTemplates.Create(row.Boss.Class, Starfront.Content.Stages.StageTemplates.BossOf(row)), new System.Numerics.Vector3(8f, 1f, -1f), 0f);
        // The craft flies up and down through the fight, firing all the while, and uses its skills.
        var craft = Runtime.Current.Session.Player!;
        foreach (var c in craft.gameObject.GetComponentsInChildren<Collider2D>()) c.enabled = false;
        craft.Speed = 0f;
        int frames = (int)(Seconds * game.frameRate);
        for (int f = 0; f < frames; f++)
        {
            float t = f / game.frameRate;
            craft.transform.position = new System.Numerics.Vector3(-5f, 3.5f * MathF.Sin(t * 0.8f), -1f);
            if (f % 90 == 0) game.runtime.input.keysDown.Add((Key)((int)Key.Alpha1 + (f / 90) % 4));
            game.Frame();
        }
        var volumes = game.runtime.Objects.Select(o => o.GetComponent<AudioSource>()).Where(s => s?.clip != null)
            .GroupBy(s => s!.clip!).ToDictionary(g => g.Key, g => g.First()!.volume);
        var music = new HashSet<string>(game.runtime.Objects.Select(o => o.GetComponent<AudioSource>()).Where(s => s is { isMusic: true }).Select(s => s!.clip!));
        var plays = game.audio.timeline.Where(p => p.at >= start - 0.001).Select(p => (p.clip, p.at - start, music.Contains(p.clip))).ToList();
        // The music started before the fight: it plays under all of it.
        if (!plays.Any(p => p.Item3)) plays.Insert(0, (A.Music.Stage1, 0.0, true));
        return (plays, volumes);
    }

    float[] Render(List<(string clip, double at, bool music)> plays, Dictionary<string, float> volumes, bool withMix)
    {
        int n = (int)(Seconds * Rate);
        var sum = new float[n];
        var clips = new Dictionary<string, float[]>();
        float[] Clip(string c, bool music) => clips.TryGetValue(c, out var s) ? s : clips[c] = music ? ReadOgg(c) : ReadWav(c);

        // Each source plays one voice at a time: a replay of the same clip cuts the one before.
        var effectVoices = plays.Where(p => !p.music).OrderBy(p => p.at).ToList();
        var voiceSpans = new List<(string clip, int from, int to)>();
        for (int i = 0; i < effectVoices.Count; i++)
        {
            var p = effectVoices[i];
            int from = (int)(p.at * Rate);
            int to = Math.Min(n, from + Clip(p.clip, false).Length);
            var next = effectVoices.Skip(i + 1).FirstOrDefault(q => q.clip == p.clip);
            if (next.clip != null) to = Math.Min(to, (int)(next.at * Rate));
            if (from < n && to > from) voiceSpans.Add((p.clip, from, to));
        }

        // The device sets each voice's gain once a frame: count what sounds, block by block.
        const int Block = Rate / 60;
        var mix = new AudioMix();
        var starts = effectVoices.Select(p => (int)(p.at * Rate)).ToList();
        int nextStart = 0;
        var musicSpan = plays.FirstOrDefault(p => p.music);
        var musicClip = musicSpan.clip != null ? Clip(musicSpan.clip, true) : Array.Empty<float>();
        float musicVolume = musicSpan.clip != null ? volumes.GetValueOrDefault(musicSpan.clip, 1f) : 0f;
        for (int b = 0; b < n; b += Block)
        {
            int e = Math.Min(n, b + Block);
            while (nextStart < starts.Count && starts[nextStart] < e) { mix.EffectStarted(); nextStart++; }
            int sounding = voiceSpans.Count(v => v.from < e && v.to > b);
            float effectsGain = withMix ? AudioMix.EffectsGain(sounding) : 1f;
            float musicGain = withMix ? mix.musicGain : 1f;
            foreach (var v in voiceSpans)
            {
                if (v.from >= e || v.to <= b) continue;
                var s = Clip(v.clip, false);
                float g = volumes.GetValueOrDefault(v.clip, 1f) * effectsGain;
                for (int i = Math.Max(b, v.from); i < Math.Min(e, v.to); i++) sum[i] += s[i - v.from] * g;
            }
            if (musicClip.Length > 0)
                for (int i = b; i < e; i++) sum[i] += musicClip[i % musicClip.Length] * musicVolume * musicGain;
            mix.Advance((e - b) / (float)Rate);
        }
        return sum;
    }

    static (double peak, double rms) Measure(float[] s)
    {
        double peak = 0, sq = 0;
        foreach (var v in s) { peak = Math.Max(peak, Math.Abs(v)); sq += v * v; }
        return (20 * Math.Log10(Math.Max(peak, 1e-9)), 10 * Math.Log10(Math.Max(sq / s.Length, 1e-18)));
    }

    /// <summary>A sound of the game's, as mono floats at 44.1 kHz.</summary>
    float[] ReadWav(string clip)
    {
        var sound = files.Sound(clip);
        Assert.Equal(Rate, sound.Rate);
        return sound.Channels == 1 ? sound.Samples : sound.Samples.Where((_, i) => i % sound.Channels == 0).ToArray();
    }

    /// <summary>The music's first seconds of the fight, its stereo folded to the louder channel so the peak is never understated.</summary>
    float[] ReadOgg(string clip)
    {
        var track = files.Music(clip);
        int ch = track.Channels;
        var frames = new float[Math.Min(track.Frames, (int)(Seconds * Rate))];
        for (int f = 0; f < frames.Length; f++)
        {
            float v = track.Samples[f * ch];
            for (int c = 1; c < ch; c++) if (Math.Abs(track.Samples[f * ch + c]) > Math.Abs(v)) v = track.Samples[f * ch + c];
            frames[f] = v;
        }
        return frames;
    }
}
