using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Game.Tests.Stage;

/// <summary>Opens the play scene for a stage, with the pilot and gun in use stored beforehand.</summary>
internal static class StagePlay
{
    /// <summary>Seconds from the scene's start to the start of play.</summary>
    public const float PlayStarts = 3.5f;

    public static TestGame Open(this TestGame game, int stage = 1, int pilot = 0, int gun = 0)
    {
        game.settings.SetInt(PlayerProfile.KeyCurrentPilot, pilot);
        game.settings.SetInt(PlayerProfile.KeyCurrentGun, gun);
        Runtime.Current.Session.StageIndex = stage;
        return game.Load("Game");
    }

    /// <summary>Opens the stage and runs until play has begun.</summary>
    public static TestGame Playing(this TestGame game, int stage = 1, int pilot = 0, int gun = 0)
    {
        game.Open(stage, pilot, gun);
        Assert.True(game.RunUntil(() => Runtime.Current.Session.GameManager!.StartedScene != null, 5f));
        return game;
    }

    public static int Count<T>(this TestGame game) where T : Component => game.AllActive<T>().Count();
}
