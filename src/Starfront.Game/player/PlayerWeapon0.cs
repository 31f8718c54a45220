namespace Starfront.Game;

/// <summary>A gun of family A, as the base gun.</summary>
public class PlayerWeapon0 : PlayerWeapon
{
}
