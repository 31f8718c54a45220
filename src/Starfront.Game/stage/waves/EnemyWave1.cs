namespace Starfront.Game;

/// <summary>The seven-row formation with templates and a ship count of its own.</summary>
public class EnemyWave1 : EnemyWave
{
}
