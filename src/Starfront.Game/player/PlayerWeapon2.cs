using System.Numerics;

namespace Starfront.Game;

/// <summary>A gun of family B: its own volleys and periods, its power changing with the level, shot sound 2.</summary>
public class PlayerWeapon2 : PlayerWeapon
{
    public override void initBullet(Vector3 pos, int level) => Fire(pos, level, 1);

    public override void fireShot() => FireVolley(volleysB);

    public override void upgradeWeapon() => UpgradeFamilyB();
}
