namespace Starfront.Game;

/// <summary>The plain formation ship: no gun.</summary>
public class EnemyShip1 : EnemyShip
{
}
