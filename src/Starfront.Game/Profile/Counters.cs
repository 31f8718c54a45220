namespace Starfront.Game.Profile;

/// <summary>Stored counters grow without wrapping: a sum past the largest int stops there (and past the smallest, there).</summary>
public static class Counters
{
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);
}
