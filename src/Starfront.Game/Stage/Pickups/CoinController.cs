using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game.Stage.Pickups;

/// <summary>
/// A coin left by a destroyed foe: it drifts toward the left edge, is pulled toward the craft while
/// the craft's magnet is on and the coin is inside the right edge, and adds one coin when it touches the
/// craft while the stage is still open. Past the left edge it removes itself.
/// </summary>
public class CoinController : Behaviour
{
    public float Speed { get; set; }
    public Vector3 Target { get; private set; }
    public Player? PlayerRef { get; private set; }

    /// <summary>The magnet pulls this many times the coin's base speed.</summary>
    public const float MagnetFactor = 5f;

    public override void Start()
    {
        var body = GetComponent<Rigidbody2D>() ?? gameObject.AddComponent<Rigidbody2D>();
        // Coins of one scatter drift at slightly different speeds, so they spread out.
        body.velocity = new Vector2(-Rng.Range(Speed - 0.1f, Speed + 0.3f), 0);
        PlayerRef = runtime.Session.player;
    }

    public override void AfterPhysicsStep()
    {
        if (transform.position.X < runtime.Session.PlayArea.BottomLeft.X) { DestroySelf(); return; }
        if (transform.position.X < runtime.Session.PlayArea.BottomRight.X && IsAlive(PlayerRef) && PlayerRef!.IsMagnet)
        {
            Target = PlayerRef.transform.position;
            transform.position = Player.MoveTowards(transform.position, Target, MagnetFactor * Speed * Time.deltaTime);
        }
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!FoeContact.IsCraft(other.tag)) return;
        var score = runtime.Session.ScoreManager;
        if (score != null && score.StageClosed) return;
        score?.IncreaseCoin(1);
        runtime.Session.effectManager?.ShowCoinEffect(transform.position);
        DestroySelf();
    }

    public virtual void DestroySelf() => Destroy(gameObject);
}
