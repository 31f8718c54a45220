namespace Starfront.Engine;

/// <summary>
/// The random numbers of the current runtime (<see cref="GameRandom"/>); a behaviour reads its own, <c>runtime.rng</c>.
/// Tests seed it; the game never does.
/// </summary>
public static class Rng
{
    static GameRandom source => Runtime.Current.rng;

    /// <inheritdoc cref="GameRandom.Range(int, int)"/>
    public static int Range(int min, int max) => source.Range(min, max);

    /// <inheritdoc cref="GameRandom.Range(float, float)"/>
    public static float Range(float min, float max) => source.Range(min, max);

    public static float value => source.value;

    /// <inheritdoc cref="GameRandom.LookRange(float, float)"/>
    public static float LookRange(float min, float max) => source.LookRange(min, max);
}
