using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game.Stage.FreeShips;

/// <summary>
/// A rock that drifts straight toward the left edge. When it starts it takes a random place just past
/// the right edge and one of three sizes, the larger ones tougher. It never counts as a kill, but it
/// always leaves coins, even past the left edge.
/// Callbacks: Start places and sizes it; FixedUpdate drifts or holds by the game status and removes
/// it past the left edge; a trigger entry takes hits and rams.
/// </summary>
public class AsteroidController : Behaviour
{
    public float Speed { get; set; }
    public int Life { get; set; }
    public int Power { get; set; }

    /// <summary>Rocks appear this far past the right edge at most, so they come in one after another.</summary>
    public const float EntryDepth = 15f;
    /// <summary>Scale and extra life of the three sizes, by the size drawn.</summary>
    public static readonly float[] SizeScales = { 0.4f, 0.6f, 0.8f };
    public static readonly int[] SizeExtraLife = { 0, 15, 30 };

    Rigidbody2D? body;

    public override void Awake() => body = GetComponent<Rigidbody2D>();

    public override void Start() => RandomPower();

    public void RandomPower()
    {
        float x = Rng.Range(runtime.Session.PlayArea.BottomRight.X, runtime.Session.PlayArea.BottomRight.X + EntryDepth);
        float y = Rng.Range(runtime.Session.PlayArea.BottomRight.Y, runtime.Session.PlayArea.TopRight.Y);
        transform.position = new Vector3(x, y, 0f);
        int size = Rng.Range(0, 3);
        transform.localScale = new Vector3(SizeScales[size]);
        Life += SizeExtraLife[size];
    }

    public override void FixedUpdate()
    {
        if (runtime.Session.IsPlaying) StartFlying();
        else PauseFlying();
    }

    public override void AfterPhysicsStep()
    {
        if (transform.position.X < runtime.Session.PlayArea.BottomLeft.X) DestroySelf(false);
    }

    public void StartFlying()
    {
        if (body != null) body.velocity = new Vector2(-Speed, 0f);
    }

    public void PauseFlying()
    {
        if (body != null) body.velocity = Vector2.Zero;
    }

    public override void OnTriggerEnter2D(Collider2D other) =>
        Life = FoeContact.TakeContact(this, other, Life, Power, DestroySelf);

    /// <summary>Rocks never count as kills, so <paramref name="isCount"/> changes nothing.</summary>
    public virtual void DestroySelf(bool isCount)
    {
        // 1 to 4 coins; 5 only on the one draw that lands exactly on the upper bound.
        int coins = (int)Rng.Range(1f, 5f);
        runtime.Session.ScoreManager?.ShowCoins(transform.position, coins);
        Destroy(gameObject);
    }
}
