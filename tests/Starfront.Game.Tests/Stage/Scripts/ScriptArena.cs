using System.Numerics;
using Starfront.Content.Stages;
using Starfront.Content.Templates;
using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Game.Tests.Stage;

/// <summary>
/// The foe arena with a stage script of the test's choosing as the live script, and templates that make
/// its work easy to count: free ships that neither move nor fire, rocks and bosses as bare markers,
/// real gift boxes, and waves of real formation ships.
/// </summary>
internal sealed class ScriptArena : IDisposable
{
    public readonly FoeArena arena;
    public TestGame game => arena.game;

    public const string RockName = "Rock", BossName = "Boss", FreeShip2Name = "FreeShip2", FreeShip3Name = "FreeShip3";
    public static readonly Template Rock = new(RockName, _ => { });
    public static readonly Template BossMarker = new(BossName, _ => { }, new Vector3(13f, 0f, -1f));
    public static readonly Template FreeShip2 = new(FreeShip2Name, _ => { });
    public static readonly Template FreeShip3 = new(FreeShip3Name, _ => { });
    public static readonly Template FreeShip = FreeShipTemplates.Create(0, new FreeShipStats(0f, 10, 15, 3));

    public ScriptArena(int seed = 7) => arena = new FoeArena(seed);

    public void Dispose() => arena.Dispose();

    /// <summary>Opens the arena and starts a script of class <typeparamref name="T"/> as the stage's live script.</summary>
    public T Start<T>(Template? wave = null, Action<T>? fill = null) where T : SceneSetup, new() =>
        (T)Start(StageScript.Of<T>(), wave, s => fill?.Invoke((T)s));

    /// <summary>Opens the arena and starts a script of the script list's kind as the stage's live script.</summary>
    public SceneSetup Start(StageScript kind, Template? wave = null, Action<SceneSetup>? fill = null)
    {
        arena.Open();
        // Filled as one build, as a template fills it, so it wakes whole.
        var script = game.runtime.Build(() =>
        {
            var s = kind.AddBehaviour(new GameObject("StageScript"));
            s.AsteroidTemplates = new List<Template> { Rock };
            s.EnemyWave = wave ?? Wave<EnemyWave>(0);
            s.FreeShip = FreeShip;
            s.BoxGift = PickupTemplates.GiftBox;
            s.Boss = BossMarker;
            fill?.Invoke(s);
            return s;
        });
        Runtime.Current.Session.GameManager!.StartedScene = script;
        return script;
    }

    /// <summary>A wave of <paramref name="maxShip"/> plain ships that stand still where they enter.</summary>
    public static Template Wave<T>(int maxShip, int life = 1) where T : EnemyWave, new()
    {
        var stats = new ShipStats(0f, life, 10, 1);
        return WaveTemplates.Wave<T>("Wave", new WaveShips(
            FormationShipTemplates.Ship1("ship1", stats),
            FormationShipTemplates.Ship2("ship2", stats, null),
            FormationShipTemplates.Ship3("ship3", stats, null),
            FormationShipTemplates.Gift("gift", stats),
            maxShip));
    }

    public int Count(string name) => arena.game.runtime.Objects.Count(o => o.isAlive && o.name == name);

    public IEnumerable<T> All<T>() where T : Component => arena.game.AllActive<T>();
}
