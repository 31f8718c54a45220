using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// A foe shot's picture: its glowing designed look, or, with the high-visibility option, a picture with a
/// dark outline round a bright core, drawn over the backdrop rather than added to it (a glow cannot darken).
/// Chosen each time the shot comes into play.
/// </summary>
public sealed class FoeShotLook : Behaviour
{
    public SpriteRenderer? look;
    public string? glowSprite, clearSprite;

    public override void OnEnable() => Apply();

    public override void Start() => Apply();

    void Apply()
    {
        if (look == null) return;
        bool clear = PlayerProfile.Current.VisibleFoeShots && clearSprite != null;
        var path = clear ? clearSprite : glowSprite;
        if (path != null && look.sprite?.path != path) look.sprite = Resources.LoadSprite(path);
        look.additive = !clear;
    }
}
