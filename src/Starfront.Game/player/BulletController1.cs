namespace Starfront.Game;

/// <summary>A numbered shot: faster by half per level, scaled to 0.8 at level 1 and 1.0 from level 2.</summary>
public class BulletController1 : BulletController
{
    public override void setLevel(int newLevel) => SetLevelScaled(newLevel, 0.8f, 1.0f);
}
