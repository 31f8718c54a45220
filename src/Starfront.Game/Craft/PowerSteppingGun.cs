using System.Numerics;

namespace Starfront.Game.Craft;

/// <summary>
/// The main gun of family B: its own volleys and periods, its power stepping up and down with the level,
/// shot sound 2. Every gun but the first is this behaviour with its own power and shot.
/// </summary>
public class PowerSteppingGun : PlayerGun
{
    public override void InitBullet(Vector3 pos, int level) => Fire(pos, level, 1);

    public override void FireShot() => FireVolley(VolleysB);

    public override void Upgrade() => UpgradeFamilyB();
}
