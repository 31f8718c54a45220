using Starfront.Engine;

namespace Starfront.Content.Templates;

/// <summary>
/// Which contacts play acts on. Every contact the game handles has the craft or one of its shots and
/// skills on one side: foes, rocks and foe shots answer those, pickups answer the craft. So foes, foe
/// shots and pickups never meet one another, and the craft's shots never meet each other, the craft or
/// the pickups: those pairs are never tested. Anything left on the default layer meets everything.
/// </summary>
public static class ContactLayers
{
    public const int Default = 0;
    public const int Craft = 8;
    /// <summary>The craft's shots and skills (tags beginning "weapon").</summary>
    public const int CraftShot = 9;
    /// <summary>Formation ships, free ships, rocks and bosses.</summary>
    public const int Foe = 10;
    public const int FoeShot = 11;
    /// <summary>Coins and gift boxes.</summary>
    public const int Pickup = 12;

    static readonly (int, int)[] Ignored =
    {
        (Foe, Foe), (Foe, FoeShot), (FoeShot, FoeShot),
        (Pickup, Pickup), (Pickup, Foe), (Pickup, FoeShot), (Pickup, CraftShot),
        (CraftShot, CraftShot), (CraftShot, Craft),
    };

    public static void Install(Runtime runtime)
    {
        foreach (var (a, b) in Ignored) runtime.physics.IgnoreLayerCollision(a, b);
    }
}
