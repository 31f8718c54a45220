using System.Numerics;
using Starfront.Content.Scenes;
using Starfront.Content.Templates;
using Starfront.Engine;
using Starfront.Testing;

namespace Starfront.Game.Tests.Stage;

/// <summary>
/// A bare play area for foes: the camera, the real craft (held still, its contact shape off unless a
/// test rams it), the gauges, the explosions, the score keeper and a stage controller that never starts
/// its own stage. Coins are plain markers named "Coin" so tests can count them where they fall.
/// </summary>
internal sealed class FoeArena : IDisposable
{
    public readonly TestGame game;
    public Player craft = null!;
    public PowerManager gauges = null!;
    public EffectManager effects = null!;
    public ScoreManager score = null!;
    public Image bossBar = null!;

    public const string CoinName = "Coin";
    static readonly Template CoinMarker = new(CoinName, _ => { });
    static readonly Template Explosion = new("Explosion", root => root.AddComponent<ParticleSystem>());

    public FoeArena(int seed = 7)
    {
        // One physics step a frame, so a contact set up between two frames is met in the next one.
        game = new TestGame(seed) { frameRate = 50f };
    }

    public void Dispose() => game.Dispose();

    /// <summary>Builds the arena and runs its first frame: the craft has measured the play area.</summary>
    public FoeArena Open(float craftX = -8f, float craftY = 0f, bool craftTouchable = false)
    {
        game.LoadBuilt(() =>
        {
            new GameObject("Main Camera").AddComponent<Camera>().transform.position = new Vector3(0, 0, -10);
            craft = Behaviour.Instantiate(CraftTemplates.Craft0, new Vector3(craftX, craftY, -1f), 0f).GetComponent<Player>()!;
            craft.Speed = 0f;
            craft.GetComponent<BoxCollider2D>()!.enabled = craftTouchable;
            var hud = new GameObject("Hud");
            bossBar = hud.AddChild("BossBar").AddComponent<Image>();
            gauges = hud.Add<PowerManager>(p => p.BossLife = bossBar);
            effects = new GameObject("Effects").Add<EffectManager>(e => e.Blast0 = Explosion);
            score = StageFoesContent.Build(hud, CoinMarker);
            new GameObject("Stage").Add<GameManager>(g => g.enabled = false);
        });
        game.Frame();
        return this;
    }

    public float rightEdge => Runtime.Current.Session.PlayArea.BottomRight.X;
    public float leftEdge => Runtime.Current.Session.PlayArea.BottomLeft.X;

    public T Spawn<T>(Template template, Vector3 at) where T : Component =>
        Behaviour.Instantiate(template, at, 0f).GetComponent<T>()!;

    /// <summary>A shot or skill of the craft: a bare shape with the given tag, where it touches on the next step.</summary>
    public GameObject PlayerShot(string tag, Vector3 at)
    {
        var shot = new GameObject("CraftShot") { tag = tag };
        shot.AddComponent<CircleCollider2D>().radius = 0.1f;
        shot.transform.position = at;
        return shot;
    }

    /// <summary>Coins lying in the scene.</summary>
    public int coins => game.runtime.Objects.Count(o => o.isAlive && o.name == CoinName);

    public int kills => score.EnemyCount;

    public int Plays(string clip) => game.audio.Count(clip);

    /// <summary>Explosions shown so far (while fewer than the ring holds).</summary>
    public int explosions => effects.Blast0Index;

    /// <summary>Runs frames for <paramref name="seconds"/> and hands back every enemy shot that appeared, where and when it appeared.</summary>
    public List<FiredShot> RecordShots(float seconds)
    {
        var seen = new HashSet<EnemyBulletController>(game.runtime.Objects.Select(o => o.GetComponent<EnemyBulletController>()).OfType<EnemyBulletController>());
        var shots = new List<FiredShot>();
        int frames = (int)MathF.Round(seconds * game.frameRate);
        for (int i = 0; i < frames; i++)
        {
            game.Frame();
            foreach (var go in game.runtime.Objects)
            {
                var b = go.GetComponent<EnemyBulletController>();
                if (b == null || !go.isAlive || !seen.Add(b)) continue;
                shots.Add(new FiredShot(go.name, go.transform.position, go.transform.rotation, (float)game.runtime.stepTime));
            }
        }
        return shots;
    }
}

internal readonly record struct FiredShot(string template, Vector3 at, float rotation, float time);
