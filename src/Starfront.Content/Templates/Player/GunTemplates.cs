using Starfront.Engine;
using Starfront.Game;

namespace Starfront.Content.Templates;

/// <summary>
/// The main guns by gun index: gun 0 of family A, guns 1 to 6 of family B, each dearer gun hitting
/// harder. A gun is its family's behaviour plus its row (power and shot), an object of its own that
/// fires from the craft's spawn points.
/// </summary>
public static class GunTemplates
{
    public static readonly Template Gun0 = Gun<PlayerGun>("Gun0", 10, ShotTemplates.Plain);
    public static readonly Template Gun1 = Gun<PowerSteppingGun>("Gun1", 10, ShotTemplates.Shot1);
    public static readonly Template Gun2 = Gun<PowerSteppingGun>("Gun2", 12, ShotTemplates.Shot2);
    public static readonly Template Gun3 = Gun<PowerSteppingGun>("Gun3", 14, ShotTemplates.Shot3);
    public static readonly Template Gun4 = Gun<PowerSteppingGun>("Gun4", 16, ShotTemplates.Shot4);
    public static readonly Template Gun5 = Gun<PowerSteppingGun>("Gun5", 18, ShotTemplates.Shot5);
    public static readonly Template Gun6 = Gun<PowerSteppingGun>("Gun6", 20, ShotTemplates.Shot6);

    /// <summary>List position = gun index of the stored records.</summary>
    public static readonly Template[] All = { Gun0, Gun1, Gun2, Gun3, Gun4, Gun5, Gun6 };

    static Template Gun<T>(string name, int power, Template shot) where T : PlayerGun, new() =>
        new(name, root => root.Add<T>(g =>
        {
            g.Power = power;
            g.ShotTemplate = shot;
        }));
}
