namespace Starfront.Engine;

/// <summary>
/// The registration rule every manager and screen follows at creation: take the slot when it is empty
/// or its holder has been destroyed; otherwise the newcomer destroys its own object.
/// </summary>
public static class SingleInstance
{
    /// <returns>True when <paramref name="self"/> now holds the slot.</returns>
    public static bool Claim<T>(ref T? slot, T self) where T : Behaviour
    {
        if (slot == null || !Behaviour.IsAlive(slot) || ReferenceEquals(slot, self))
        {
            slot = self;
            return true;
        }
        Behaviour.Destroy(self.gameObject);
        return false;
    }

    /// <summary>The holder when alive, otherwise null.</summary>
    public static T? Live<T>(T? slot) where T : Behaviour => Behaviour.IsAlive(slot) ? slot : null;
}
