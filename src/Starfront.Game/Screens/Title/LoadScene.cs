using Starfront.Engine;

namespace Starfront.Game.Screens.Title;

/// <summary>Restarts the game at the first scene of the scene list, without the loading screen.</summary>
public sealed class LoadScene : Behaviour
{
    public void Load() => runtime.scenes.LoadScene(0);
}
