namespace Starfront.Game.Craft;

/// <summary>
/// A shot of the main gun: flies straight toward +x at the speed its level gives it and removes itself
/// past the right edge of the play area. Foes do the contact handling. Its speed as authored is the
/// speed at shot level 0.
/// </summary>
public class BulletController : StraightFlight
{
    internal int Level { get; set; }

    public virtual void SetLevel(int newLevel)
    {
        Level = newLevel;
        Speed *= 1 + Level;
    }
}
