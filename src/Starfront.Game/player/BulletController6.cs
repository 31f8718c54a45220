namespace Starfront.Game;

/// <summary>A numbered shot: faster by half per level, scaled to 0.6 at level 1 and 0.7 from level 2.</summary>
public class BulletController6 : BulletController
{
    public override void setLevel(int newLevel) => SetLevelScaled(newLevel, 0.6f, 0.7f);
}
