using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game;

/// <summary>Sways a picture of the title screen gently up and down, so the front door is alive.</summary>
public sealed class TitleFlyby : Behaviour
{
    public float amplitude = 18f;
    public float period = 3.2f;
    public float phase;
    Vector2 home;
    UIRect? rect;

    public override void Start()
    {
        rect = GetComponent<UIRect>();
        if (rect != null) home = rect.anchoredPosition;
    }

    public override void Update()
    {
        if (rect == null) return;
        float t = Time.unscaledTime * MathF.Tau / period + phase;
        rect.anchoredPosition = home + new Vector2(MathF.Sin(t * 0.5f) * amplitude * 0.6f, MathF.Sin(t) * amplitude);
    }
}
