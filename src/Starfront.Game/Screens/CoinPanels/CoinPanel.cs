using Starfront.Engine;

namespace Starfront.Game.Screens.CoinPanels;

/// <summary>
/// The coin panel the shop and the free-coin screen open from their buy-coins buttons: this edition
/// sells no coins, so it says where coins come from. Hidden until opened; its screen hears when it closes
/// and reads the coin total again (the panel may lead to free coins and back).
/// </summary>
public sealed class CoinPanel : Behaviour
{
    /// <summary>Raised each time the panel closes.</summary>
    public event Action? Closed;

    public bool IsOpen => gameObject.activeSelf;

    /// <summary>The buy-coins button: a click, then the panel.</summary>
    public void ClickOpen()
    {
        runtime.Session.SoundManager.PlayEnemyTouch();
        Open();
    }

    public void Open() => gameObject.SetActive(true);

    public void Close()
    {
        gameObject.SetActive(false);
        Closed?.Invoke();
    }
}
