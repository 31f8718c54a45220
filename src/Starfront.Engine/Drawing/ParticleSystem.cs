/*
 * Keeps a fixed-size pool of short-lived particles and moves them on by game time. Play sizes the
 * pool if needed, restarts the timers and sends a burst through Emit; Update then adds the steady
 * flow, ends or loops the emission, and ages and moves what is alive. Live particles fill the
 * first slots of the array, and that slice is what Particles exposes. Look works out colour and
 * size from age, so neither is stored per particle.
 */
using System.Numerics;

namespace Starfront.Engine;

/// <summary>
/// A particle effect simulated on game time in world space: a burst when it plays, an optional
/// steady rate while it plays, each particle flying out, growing or shrinking and fading.
/// The host draws <see cref="Particles"/>. Particles only show: they draw from the random source of looks.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public struct Particle
    {
        public Vector2 position, velocity;
        public float age, lifetime, startSize, rotation, spin;
    }

    public Sprite? sprite;
    public int burstCount = 20;
    public float ratePerSecond;
    public float duration = 1f;
    public bool loop;
    public bool playOnAwake;
    public float lifetimeMin = 0.4f, lifetimeMax = 0.8f;
    public float speedMin = 1f, speedMax = 3f;
    public float sizeMin = 0.2f, sizeMax = 0.5f;
    public float endSizeFactor = 0.2f;
    public float spreadDegrees = 360f;
    public float directionDegrees;
    public float shapeRadius;
    public float drag = 1.5f;
    public Color startColor = Color.white;
    public Color endColor = new(1, 1, 1, 0);
    string layerName = SortingLayers.Effect;
    int layerIndex = SortingLayers.IndexOf(SortingLayers.Effect);

    public string sortingLayerName
    {
        get => layerName;
        // The index is looked up once per change; a name the layer list lacks gets index 1, the
        // Default layer.
        set { layerName = value; layerIndex = SortingLayers.IndexOf(value); }
    }

    public int sortingLayer => layerIndex;
    public int sortingOrder;
    public bool additive = true;
    public int maxParticles = 200;
    /// <summary>Scales the size, speed and spread of particles emitted from now on (one effect serves things of every size).</summary>
    public float emitScale = 1f;

    Particle[] particles = Array.Empty<Particle>();
    int count;
    /// <summary>
    /// rateCarry holds the fraction of a particle still owed by the steady rate, always below one
    /// between updates.
    /// </summary>
    float playTime, rateCarry;
    bool emitting;

    /// <summary>
    /// Stays true after Stop until the last live particle has expired.
    /// </summary>
    public bool isPlaying => emitting || count > 0;
    public int particleCount => count;
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public override void Awake()
    {
        particles = new Particle[Math.Max(1, maxParticles)];
        if (playOnAwake) Play();
    }

    public void Play()
    {
        if (particles.Length < maxParticles) particles = new Particle[Math.Max(1, maxParticles)];
        emitting = true;
        playTime = 0;
        rateCarry = 0;
        Emit(burstCount);
    }

    public void Stop() => emitting = false;

    public void Clear() => count = 0;

    public void Emit(int n)
    {
        var origin = transform.position;
        // A full pool drops the rest of the request silently; live particles are never
        // overwritten.
        for (int i = 0; i < n && count < particles.Length; i++)
        {
            float angle = (directionDegrees + Rng.LookRange(-spreadDegrees / 2f, spreadDegrees / 2f)) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            ref var p = ref particles[count++];
            // Offset and velocity share one direction, so each particle starts on its own line of
            // flight outward from the centre.
            p.position = new Vector2(origin.X, origin.Y) + dir * (Rng.LookRange(0f, shapeRadius) * emitScale);
            p.velocity = dir * (Rng.LookRange(speedMin, speedMax) * emitScale);
            p.age = 0;
            p.lifetime = Rng.LookRange(lifetimeMin, lifetimeMax);
            p.startSize = Rng.LookRange(sizeMin, sizeMax) * emitScale;
            p.rotation = Rng.LookRange(0f, 360f);
            p.spin = Rng.LookRange(-180f, 180f);
        }
    }

    public override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0) return;
        if (emitting)
        {
            playTime += dt;
            if (ratePerSecond > 0)
            {
                // At 50 per second and a 0.03 s step, 1.5 are due: one is emitted and 0.5 carried,
                // so the next step emits two.
                rateCarry += ratePerSecond * dt;
                int n = (int)rateCarry;
                rateCarry -= n;
                Emit(n);
            }
            if (playTime >= duration)
            {
                if (loop) { playTime = 0; if (burstCount > 0) Emit(burstCount); }
                else emitting = false;
            }
        }
        // With drag 1.5 and a 0.1 s step, speed is multiplied by 0.85; the floor at zero keeps a
        // long step from reversing the motion.
        float damp = MathF.Max(0f, 1f - drag * dt);
        for (int i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.age += dt;
            // The last live particle fills the gap and i stays put, so the moved one is still
            // updated this step; order is not kept.
            if (p.age >= p.lifetime) { particles[i] = particles[--count]; continue; }
            p.position += p.velocity * dt;
            p.velocity *= damp;
            p.rotation += p.spin * dt;
            i++;
        }
    }

    /// <summary>Colour and size of a particle at its age.</summary>
    public void Look(in Particle p, out Color color, out float size)
    {
        float t = p.lifetime <= 0 ? 1 : p.age / p.lifetime;
        color = Color.Lerp(startColor, endColor, t);
        // With endSizeFactor 0.2, a particle halfway through its life is drawn at 0.6 of its
        // starting size.
        size = p.startSize * (1f + (endSizeFactor - 1f) * t);
    }
}
