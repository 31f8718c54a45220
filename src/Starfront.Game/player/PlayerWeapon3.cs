namespace Starfront.Game;

/// <summary>A gun of family B, as <see cref="PlayerWeapon2"/>.</summary>
public class PlayerWeapon3 : PlayerWeapon2
{
}
