using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game.Screens.Title;

/// <summary>Sways a picture of the title screen gently up and down, so the front door is alive.</summary>
public sealed class TitleFlyby : Behaviour
{
    public float Amplitude { get; init; } = 18f;
    public float Period { get; init; } = 3.2f;
    public float Phase { get; set; }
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
        float t = Time.unscaledTime * MathF.Tau / Period + Phase;
        rect.anchoredPosition = home + new Vector2(MathF.Sin(t * 0.5f) * Amplitude * 0.6f, MathF.Sin(t) * Amplitude);
    }
}
