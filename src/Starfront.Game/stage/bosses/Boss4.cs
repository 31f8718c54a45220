namespace Starfront.Game;

/// <summary>
/// Comes in from far right and hugs the right edge; every fire period four heavy shots from its side
/// guns, and a basic shot every half second.
/// </summary>
public class Boss4 : HeavyVolleyBoss
{
    public override void autoPos() => edgeHuggingPos();
}
