namespace Starfront.Engine;

/// <summary>A short clip an animator plays when its trigger is set.</summary>
public sealed class AnimationClip
{
    public enum Kind { Flash, Tint, ScalePulse, SpriteSwap }

    public Kind kind;
    public float duration = 0.3f;
    /// <summary>Flash and tint: the colour blended over the sprite at the clip's peak.</summary>
    public Color color = Color.white;
    /// <summary>Flash: how many times it blinks during the clip.</summary>
    public int repeats = 1;
    /// <summary>Scale pulse: the scale factor at the clip's peak.</summary>
    public float peakScale = 1.3f;
    /// <summary>Sprite swap: the frames shown one after another over the clip.</summary>
    public Sprite?[] frames = Array.Empty<Sprite?>();
    /// <summary>The object whose drawer the clip changes: null for the animator's own object.</summary>
    public string? targetPath;

    public static AnimationClip Flash(Color color, float duration, int repeats = 1) => new() { kind = Kind.Flash, color = color, duration = duration, repeats = repeats };
    public static AnimationClip Tint(Color color, float duration) => new() { kind = Kind.Tint, color = color, duration = duration };
    public static AnimationClip Pulse(float peakScale, float duration) => new() { kind = Kind.ScalePulse, peakScale = peakScale, duration = duration };
    public static AnimationClip Swap(float duration, params Sprite?[] frames) => new() { kind = Kind.SpriteSwap, frames = frames, duration = duration };
}

/// <summary>
/// Named triggers that play small clips on the object's sprite: a flash, a tint, a scale pulse or a
/// sprite swap. Clips run on game time; the host reads <see cref="tint"/>, <see cref="scale"/> and
/// <see cref="spriteOverride"/> when drawing.
/// </summary>
public sealed class Animator : Behaviour
{
    readonly Dictionary<string, AnimationClip> clips = new();
    AnimationClip? current;
    float elapsed;

    public Color tint { get; private set; } = Color.clear;
    public float scale { get; private set; } = 1f;
    public Sprite? spriteOverride { get; private set; }

    internal override void Attach(GameObject go)
    {
        base.Attach(go);
        var sr = go.GetComponent<SpriteRenderer>();
        if (sr != null && sr.animator == null) sr.animator = this;
    }
    public string? playing => current == null ? null : lastTrigger;
    string? lastTrigger;
    /// <summary>How many of the latest triggers <see cref="triggerLog"/> keeps.</summary>
    public const int TriggerLogLength = 32;
    /// <summary>The latest triggers set, oldest first (tests and tools read it). Its fixed length keeps a
    /// long play from growing it, and from allocating in the frame loop.</summary>
    public readonly List<string> triggerLog = new(TriggerLogLength);

    public Animator With(string trigger, AnimationClip clip) { clips[trigger] = clip; return this; }

    public bool HasClip(string trigger) => clips.ContainsKey(trigger);

    public void SetTrigger(string trigger)
    {
        if (triggerLog.Count == TriggerLogLength) triggerLog.RemoveAt(0);
        triggerLog.Add(trigger);
        if (!clips.TryGetValue(trigger, out var clip)) return;
        current = clip;
        lastTrigger = trigger;
        elapsed = 0;
        Apply();
    }

    public override void Update()
    {
        if (current == null) return;
        elapsed += Time.deltaTime;
        if (elapsed >= current.duration)
        {
            current = null;
            tint = Color.clear;
            scale = 1f;
            spriteOverride = null;
            return;
        }
        Apply();
    }

    void Apply()
    {
        var c = current!;
        float t = c.duration <= 0 ? 1 : Math.Clamp(elapsed / c.duration, 0, 1);
        tint = Color.clear;
        scale = 1f;
        spriteOverride = null;
        switch (c.kind)
        {
            case AnimationClip.Kind.Flash:
                float phase = t * c.repeats % 1f;
                tint = c.color.WithAlpha(c.color.a * (phase < 0.5f ? 1f : 0f));
                break;
            case AnimationClip.Kind.Tint:
                tint = c.color.WithAlpha(c.color.a * (1f - t));
                break;
            case AnimationClip.Kind.ScalePulse:
                scale = 1f + (c.peakScale - 1f) * MathF.Sin(t * MathF.PI);
                break;
            case AnimationClip.Kind.SpriteSwap:
                if (c.frames.Length > 0) spriteOverride = c.frames[Math.Min(c.frames.Length - 1, (int)(t * c.frames.Length))];
                break;
        }
    }
}
