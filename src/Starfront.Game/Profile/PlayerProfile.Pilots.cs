namespace Starfront.Game.Profile;

/// <summary>
/// The pilots and guns part of the profile. A status is 0 while locked (not bought), 1 once owned and
/// 2 for the one in use; pilot 0 and gun 0 are owned from the start. Each pilot has a power and a life
/// upgrade level, 0 to <see cref="PilotGauges.MaxLevel"/>.
/// </summary>
public sealed partial class PlayerProfile
{
    public const string KeyPilotStatus = "character_status_";
    public const string KeyGunStatus = "weapon_status_";
    public const string KeyPowerLevel = "power_level_";
    public const string KeyLifeLevel = "health_level_";
    public const string KeyCurrentPilot = "current_character";
    public const string KeyCurrentGun = "current_weapon";
    public const int PilotCount = 3;

    public int PilotStatus(int pilot)
    {
        int v = ReadInt(KeyPilotStatus + pilot, 0);
        return pilot == 0 && v == 0 ? 1 : v;
    }

    /// <summary>Status 2 also makes the pilot the one in use.</summary>
    public void SetPilotStatus(int pilot, int status)
    {
        Write(KeyPilotStatus + pilot, status);
        if (status == 2) Write(KeyCurrentPilot, pilot);
    }

    /// <summary>The pilot in use; a stored index out of range (a newer or edited save) flies pilot 0.</summary>
    public int EquippedPilot
    {
        get
        {
            int c = ReadInt(KeyCurrentPilot, 0);
            return c is >= 0 and < PilotCount ? c : 0;
        }
    }

    public void EquipPilot(int pilot)
    {
        SetPilotStatus(pilot, 2);
        Write(KeyCurrentPilot, pilot);
    }

    public int PowerLevel(int pilot) => ReadInt(KeyPowerLevel + pilot, 0);
    public void SetPowerLevel(int pilot, int level) => Write(KeyPowerLevel + pilot, level);
    public int LifeLevel(int pilot) => ReadInt(KeyLifeLevel + pilot, 0);
    public void SetLifeLevel(int pilot, int level) => Write(KeyLifeLevel + pilot, level);

    public int GunStatus(int gun)
    {
        int v = ReadInt(KeyGunStatus + gun, 0);
        return gun == 0 && v == 0 ? 1 : v;
    }

    /// <summary>Status 2 also makes the gun the one in use.</summary>
    public void SetGunStatus(int gun, int status)
    {
        Write(KeyGunStatus + gun, status);
        if (status == 2) Write(KeyCurrentGun, gun);
    }

    public int EquippedGun => ReadInt(KeyCurrentGun, 0);

    /// <summary>Fresh pilots and guns: all pilots and the first two guns locked, then pilot 0 and gun 0 in use.</summary>
    public void ResetPilotsAndGuns()
    {
        for (int i = 0; i < PilotCount; i++) SetPilotStatus(i, 0);
        for (int i = 0; i < 2; i++) SetGunStatus(i, 0);
        SetPilotStatus(0, 2);
        SetGunStatus(0, 2);
    }
}
