using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// The player's characters and guns, kept in stored settings: which are unlocked or bought, which are in
/// use, and each character's power and health upgrade levels; plus the tables that turn a character and a
/// level into the maximum power and life of a stage. No state of its own: every read goes to the settings.
/// </summary>
public sealed class WeaponRefManager
{
    WeaponRefManager() { }

    public const string KeyCharacterStatus = "character_status_";
    public const string KeyWeaponStatus = "weapon_status_";
    public const string KeyPowerLevel = "power_level_";
    public const string KeyHealthLevel = "health_level_";
    public const string KeyCurrentCharacter = "current_character";
    public const string KeyCurrentWeapon = "current_weapon";
    public const int MaxLevel = 8;

    static readonly int[][] basePowers =
    {
        new[] { 200, 220, 240, 265, 290, 320, 370, 420, 500 },
        new[] { 200, 230, 250, 265, 300, 350, 370, 430, 500 },
        new[] { 200, 225, 245, 275, 310, 355, 375, 450, 500 },
    };

    static readonly int[][] baseHealths =
    {
        new[] { 100, 120, 140, 165, 190, 220, 270, 320, 400 },
        new[] { 100, 130, 150, 165, 200, 250, 270, 330, 400 },
        new[] { 100, 125, 145, 175, 210, 255, 275, 350, 400 },
    };

    // Characters 0 and 1 have their own rows; every other index uses the third.
    static int Row(int characterIndex) => characterIndex is 0 or 1 ? characterIndex : 2;

    // A stored level outside 0..8 (only possible by editing the save) reads as the nearest end of the table.
    static int ClampLevel(int level) => Math.Clamp(level, 0, MaxLevel);

    public static int getCharacterStatus(int characterIndex)
    {
        int v = Prefs.GetInt(KeyCharacterStatus + characterIndex, 0);
        return characterIndex == 0 && v == 0 ? 1 : v;
    }

    public static void setCharacterStatus(int characterIndex, int status)
    {
        Prefs.SetInt(KeyCharacterStatus + characterIndex, status);
        if (status == 2) Prefs.SetInt(KeyCurrentCharacter, characterIndex);
    }

    public const int CharacterCount = 3;

    /// <summary>The character in use; a stored index out of range (a newer or edited save) flies character 0.</summary>
    public static int getCurrentCharacterEquipped()
    {
        int c = Prefs.GetInt(KeyCurrentCharacter, 0);
        return c is >= 0 and < CharacterCount ? c : 0;
    }

    public static void setCurrentCharacterEquipped(int characterIndex)
    {
        setCharacterStatus(characterIndex, 2);
        Prefs.SetInt(KeyCurrentCharacter, characterIndex);
    }

    public static int getWeaponStatus(int weaponIndex)
    {
        int v = Prefs.GetInt(KeyWeaponStatus + weaponIndex, 0);
        return weaponIndex == 0 && v == 0 ? 1 : v;
    }

    public static void setWeaponStatus(int weaponIndex, int status)
    {
        Prefs.SetInt(KeyWeaponStatus + weaponIndex, status);
        if (status == 2) Prefs.SetInt(KeyCurrentWeapon, weaponIndex);
    }

    public static int getCurrentWeaponEquipped() => Prefs.GetInt(KeyCurrentWeapon, 0);

    public static List<int> getBasePowers(int characterIndex) => new(basePowers[Row(characterIndex)]);
    public static List<int> getBaseHealths(int characterIndex) => new(baseHealths[Row(characterIndex)]);

    public static void setPowerLevel(int characterIndex, int powerLevelIndex) => Prefs.SetInt(KeyPowerLevel + characterIndex, powerLevelIndex);
    public static int getPowerLevelByCharacterIndex(int characterIndex) => Prefs.GetInt(KeyPowerLevel + characterIndex, 0);
    public static int getCurrentPowerLevel() => getPowerLevelByCharacterIndex(getCurrentCharacterEquipped());

    public static int getCurrentPowerValue()
    {
        int c = getCurrentCharacterEquipped();
        return basePowers[Row(c)][ClampLevel(getPowerLevelByCharacterIndex(c))];
    }

    public static void setHealthLevel(int characterIndex, int healthLevelIndex) => Prefs.SetInt(KeyHealthLevel + characterIndex, healthLevelIndex);
    public static int getHealthLevelByCharacterIndex(int characterIndex) => Prefs.GetInt(KeyHealthLevel + characterIndex, 0);
    public static int getCurrentHealthLevel() => getHealthLevelByCharacterIndex(getCurrentCharacterEquipped());

    public static int getCurrentHealthValue()
    {
        int c = getCurrentCharacterEquipped();
        return baseHealths[Row(c)][ClampLevel(getHealthLevelByCharacterIndex(c))];
    }

    /// <summary>A fresh profile: characters and the first two guns locked, then character 0 and gun 0 in use.</summary>
    public static void reset()
    {
        for (int i = 0; i < 3; i++) setCharacterStatus(i, 0);
        for (int i = 0; i < 2; i++) setWeaponStatus(i, 0);
        setCharacterStatus(0, 2);
        setWeaponStatus(0, 2);
    }
}
