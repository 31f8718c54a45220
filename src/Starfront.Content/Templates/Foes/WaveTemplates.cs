using Starfront.Engine;
using Starfront.Game;

namespace Starfront.Content.Templates;

/// <summary>The ships of one wave template: the three kinds, the gift ship and how many slots it fills.</summary>
public sealed record WaveShips(Template ship1, Template ship2, Template ship3, Template shipGift, int maxShip);

/// <summary>The wave templates: which formation class flies which ships.</summary>
public static class WaveTemplates
{
    /// <summary>A wave of class <typeparamref name="T"/> (EnemyWave, the seven-row formation, or EnemyWave0).</summary>
    public static Template Wave<T>(string name, WaveShips ships) where T : EnemyWave, new() =>
        new(name, root => root.Add<T>(w =>
        {
            w.ship1 = ships.ship1;
            w.ship2 = ships.ship2;
            w.ship3 = ships.ship3;
            w.shipGift = ships.shipGift;
            w.maxShip = ships.maxShip;
        }));
}
