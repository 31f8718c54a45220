using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// A bright part of an effect or a shot that the reduced-flashing option turns into a soft glow: the
/// particle system's colours, or the sprite's colour, swap to their soft set each time it comes into play.
/// </summary>
public sealed class SoftFlash : Behaviour
{
    public ParticleSystem? particles;
    public SpriteRenderer? sprite;
    /// <summary>The designed colours (particles: start and end; sprite: start), read from the parts at the first use.</summary>
    Color brightStart, brightEnd;
    float brightSize;
    bool known;
    public Color softStart = new(1f, 0.7f, 0.4f, 0.3f), softEnd = new(1f, 0.5f, 0.2f, 0f);
    /// <summary>The soft look's size against the bright one.</summary>
    public float softSize = 0.7f;

    public override void OnEnable() => Apply();

    public override void Start() => Apply();

    public void Apply()
    {
        if (!known)
        {
            known = true;
            if (particles != null) (brightStart, brightEnd, brightSize) = (particles.startColor, particles.endColor, particles.sizeMax);
            else if (sprite != null) brightStart = sprite.color;
        }
        bool soft = PlayerProfile.Current.ReducedFlashing;
        if (particles != null)
        {
            particles.startColor = soft ? softStart : brightStart;
            particles.endColor = soft ? softEnd : brightEnd;
            particles.sizeMin = particles.sizeMax = soft ? brightSize * softSize : brightSize;
        }
        if (sprite != null) sprite.color = soft ? softStart : brightStart;
    }
}
