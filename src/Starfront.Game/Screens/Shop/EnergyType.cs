namespace Starfront.Game.Screens.Shop;

/// <summary>Which of a pilot's two upgrade rows: its power (skills' fuel) or its life.</summary>
public enum EnergyType
{
    Power = 0,
    Life = 1,
}
