/*
 * Either hides the object it sits on or asks the application to quit.
 */
using Starfront.Engine;

namespace Starfront.Game.Screens.Title;

/// <summary>The quit confirmation.</summary>
public sealed class QuitBoxHandler : Behaviour
{
    public void ClickCloseMe() => gameObject.SetActive(false);
    public void ClickQuit() => runtime.app.Quit();
}
