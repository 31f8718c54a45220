namespace Starfront.Game;

/// <summary>A numbered shot: faster by half per level, scaled to 0.7 at level 1 and 0.8 from level 2.</summary>
public class BulletController4 : BulletController
{
    public override void setLevel(int newLevel) => SetLevelScaled(newLevel, 0.7f, 0.8f);
}
