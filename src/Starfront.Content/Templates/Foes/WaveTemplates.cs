using Starfront.Engine;
using Starfront.Game;

namespace Starfront.Content.Templates;

/// <summary>The ships of one wave template: the three kinds, the gift ship and how many slots it fills.</summary>
public sealed record WaveShips(Template Ship1, Template Ship2, Template Ship3, Template ShipGift, int MaxShip);

/// <summary>The wave templates: which formation class flies which ships.</summary>
public static class WaveTemplates
{
    /// <summary>A wave of class <typeparamref name="T"/> (EnemyWave, the seven-row formation, or EnemyWave0).</summary>
    public static Template Wave<T>(string name, WaveShips ships) where T : EnemyWave, new() =>
        new(name, root => root.Add<T>(w =>
        {
            w.Ship1 = ships.Ship1;
            w.Ship2 = ships.Ship2;
            w.Ship3 = ships.Ship3;
            w.ShipGift = ships.ShipGift;
            w.MaxShip = ships.MaxShip;
        }));
}
