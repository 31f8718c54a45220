using Starfront.Engine;

namespace Starfront.Game.Stage.FreeShips;

/// <summary>
/// A foe shot's picture: its glowing designed look, or, with the high-visibility option, a picture with a
/// dark outline round a bright core, drawn over the backdrop rather than added to it (a glow cannot darken).
/// Chosen each time the shot comes into play.
/// </summary>
public sealed class FoeShotLook : Behaviour
{
    public SpriteRenderer? Look { get; set; }
    public string? GlowSprite { get; set; }
    public string? ClearSprite { get; set; }

    public override void OnEnable() => Apply();

    public override void Start() => Apply();

    void Apply()
    {
        if (Look == null) return;
        bool clear = runtime.Session.Profile.VisibleFoeShots && ClearSprite != null;
        var path = clear ? ClearSprite : GlowSprite;
        if (path != null && Look.sprite?.path != path) Look.sprite = Resources.LoadSprite(path);
        Look.additive = !clear;
    }
}
