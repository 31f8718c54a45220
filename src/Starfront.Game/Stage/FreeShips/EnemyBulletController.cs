using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game.Stage.FreeShips;

/// <summary>
/// A shot of a foe: it flies straight toward the left edge at its speed, whatever its rotation and the
/// game status, hurts the craft it touches and can itself be shot down. Once the stage has ended it
/// passes through everything.
/// Callbacks: Start gives the body its velocity once; each step removes it past the left edge; a trigger
/// entry takes hits and hurts the craft.
/// </summary>
public class EnemyBulletController : Behaviour
{
    public float Speed { get; set; }
    public int Life { get; set; }
    public int Power { get; set; }

    public override void Start()
    {
        var body = GetComponent<Rigidbody2D>();
        if (body != null) body.velocity = new Vector2(-Speed, 0f);
    }

    public override void AfterPhysicsStep()
    {
        if (transform.position.X < runtime.Session.PlayArea.BottomLeft.X) Destroy(gameObject);
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (runtime.Session.IsEnded) return;
        string otherTag = other.tag;
        if (FoeContact.IsShotHit(otherTag))
        {
            Life -= FoeContact.ShotPower(runtime.Session, otherTag);
            if (Life > 0)
            {
                Destroy(other.gameObject);
            }
            else
            {
                runtime.Session.effectManager?.ShowBlast0(gameObject);
                runtime.Session.SoundManager.PlayExplosion();
                DestroySelf();
            }
        }
        else if (FoeContact.IsCraft(otherTag))
        {
            runtime.Session.PowerManager?.DecreaseLife(Power);
            runtime.Session.effectManager?.ShowBlast0(gameObject);
            DestroySelf();
        }
    }

    public void DestroySelf() => Destroy(gameObject);
}
