using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// A shot of the main gun: flies straight toward +x at the speed its level gives it and removes itself
/// past the right edge of the play area. Foes do the contact handling. Its speed as authored is the
/// speed at shot level 0.
/// </summary>
public class BulletController : StraightFlight
{
    internal int level;

    public virtual void setLevel(int newLevel)
    {
        level = newLevel;
        speed *= 1 + level;
    }

    /// <summary>The level step of the numbered shots: half the speed again per level and an absolute scale from level 1.</summary>
    protected void SetLevelScaled(int newLevel, float scaleAtLevel1, float scaleFromLevel2)
    {
        level = newLevel;
        speed *= 1 + 0.5f * level;
        if (level == 1) transform.localScale = new Vector3(scaleAtLevel1);
        else if (level >= 2) transform.localScale = new Vector3(scaleFromLevel2);
    }
}
