using System.Numerics;

namespace Starfront.Game.Craft;

/// <summary>
/// A main-gun shot that grows with its level: half its speed again per level, and an absolute scale of
/// its own at level 1 and another from level 2 (level 0 keeps its template's scale).
/// </summary>
public class GrowingShot : BulletController
{
    public float ScaleAtLevel1 { get; set; } = 1f;
    public float ScaleFromLevel2 { get; set; } = 1f;

    public override void SetLevel(int newLevel)
    {
        Level = newLevel;
        Speed *= 1 + 0.5f * Level;
        if (Level == 1) transform.localScale = new Vector3(ScaleAtLevel1);
        else if (Level >= 2) transform.localScale = new Vector3(ScaleFromLevel2);
    }
}
