using Starfront.Engine;

namespace Starfront.Game.Stage.Effects;

/// <summary>
/// A bright part of an effect or a shot that the reduced-flashing option turns into a soft glow: the
/// particle system's colours, or the sprite's colour, swap to their soft set each time it comes into play.
/// </summary>
public sealed class SoftFlash : Behaviour
{
    public ParticleSystem? Particles { get; set; }
    public SpriteRenderer? Sprite { get; set; }
    /// <summary>The designed colours (particles: start and end; sprite: start), read from the parts at the first use.</summary>
    Color brightStart, brightEnd;
    float brightSize;
    bool known;
    public Color SoftStart { get; set; } = new(1f, 0.7f, 0.4f, 0.3f);
    public Color SoftEnd { get; init; } = new(1f, 0.5f, 0.2f, 0f);
    /// <summary>The soft look's size against the bright one.</summary>
    public float SoftSize { get; set; } = 0.7f;

    public override void OnEnable() => Apply();

    public override void Start() => Apply();

    public void Apply()
    {
        if (!known)
        {
            known = true;
            if (Particles != null) (brightStart, brightEnd, brightSize) = (Particles.startColor, Particles.endColor, Particles.sizeMax);
            else if (Sprite != null) brightStart = Sprite.color;
        }
        bool soft = runtime.Session.Profile.ReducedFlashing;
        if (Particles != null)
        {
            Particles.startColor = soft ? SoftStart : brightStart;
            Particles.endColor = soft ? SoftEnd : brightEnd;
            Particles.sizeMin = Particles.sizeMax = soft ? brightSize * SoftSize : brightSize;
        }
        if (Sprite != null) Sprite.color = soft ? SoftStart : brightStart;
    }
}
