using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// What touched a foe, read from the other object's tag: a shot or skill of the craft, the craft itself,
/// or anything else (which foes ignore). Also the two things foes ask of the craft.
/// </summary>
public static class FoeContact
{
    public const string PlayerTag = "Player";
    public const string WeaponPrefix = "weapon";

    /// <summary>A tag longer than 7 characters that begins with "weapon": a bare "weapon" or "weapon1" is no hit.</summary>
    public static bool IsWeaponHit(string tag) => tag.Length > 7 && tag.StartsWith(WeaponPrefix, StringComparison.Ordinal);

    public static bool IsCraft(string tag) => tag == PlayerTag;

    /// <summary>Damage of the craft's shot or skill with this tag; nothing once the craft is gone.</summary>
    public static int WeaponPower(string weaponTag) =>
        Behaviour.IsAlive(Player.instance) ? Player.instance!.getWeaponPower(weaponTag) : 0;

    /// <summary>The craft's height, or <paramref name="fallback"/> once the craft is gone.</summary>
    public static float CraftY(float fallback) =>
        Behaviour.IsAlive(Player.instance) ? Player.instance!.transform.position.Y : fallback;
}
