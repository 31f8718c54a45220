using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// How a foe tells what touched it: the craft's shots and skills carry tags of at least 8 characters
/// that begin with "weapon"; the craft itself is tagged "Player"; every other tag is ignored.
/// Also the two things foes ask of the craft.
/// </summary>
public static class HitTest
{
    public const string PlayerTag = "Player";
    public const string WeaponPrefix = "weapon";

    /// <summary>A bare "weapon" or a 7-character "weapon1" is no hit.</summary>
    public static bool IsWeapon(string tag) => tag.Length > 7 && tag.StartsWith(WeaponPrefix, StringComparison.Ordinal);

    public static bool IsPlayer(string tag) => tag == PlayerTag;

    /// <summary>Damage of the craft's shot or skill with this tag; nothing once the craft is gone.</summary>
    public static int WeaponPower(string weaponTag) =>
        Behaviour.IsAlive(Player.instance) ? Player.instance!.getWeaponPower(weaponTag) : 0;

    /// <summary>The craft's height, or <paramref name="fallback"/> once the craft is gone.</summary>
    public static float CraftY(float fallback) =>
        Behaviour.IsAlive(Player.instance) ? Player.instance!.transform.position.Y : fallback;
}
