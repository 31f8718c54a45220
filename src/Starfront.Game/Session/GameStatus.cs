namespace Starfront.Game.Session;

/// <summary>Where a run of the game stands. The numbers are kept: a replay file stores the status its stage opened on.</summary>
public enum GameStatus
{
    Title = 0,
    Playing = 1,
    Ended = 2,
    Paused = 3,
}
