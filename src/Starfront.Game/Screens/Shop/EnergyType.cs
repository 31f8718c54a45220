namespace Starfront.Game.Screens.Shop;

/// <summary>Which of a character's two upgrade rows: its power (skills' fuel) or its health (life).</summary>
public enum EnergyType
{
    POWER = 0,
    HEALTH = 1,
}
