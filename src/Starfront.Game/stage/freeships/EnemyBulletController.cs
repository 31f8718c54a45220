using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// A shot of a foe: it flies straight toward the left edge at its speed, whatever its rotation and the
/// game status, hurts the craft it touches and can itself be shot down. Once the stage has ended it
/// passes through everything.
/// Callbacks: Start gives the body its velocity once; each step removes it past the left edge; a trigger
/// entry takes hits and hurts the craft.
/// </summary>
public class EnemyBulletController : Behaviour
{
    public float speed;
    public int life;
    public int power;

    public override void Start()
    {
        var body = GetComponent<Rigidbody2D>();
        if (body != null) body.velocity = new Vector2(-speed, 0f);
    }

    public override void AfterPhysicsStep()
    {
        if (transform.position.X < runtime.Session.PlayArea.BottomLeft.X) Destroy(gameObject);
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (runtime.Session.IsEnded) return;
        string otherTag = other.tag;
        if (FoeContact.IsWeaponHit(otherTag))
        {
            life -= FoeContact.WeaponPower(runtime.Session, otherTag);
            if (life > 0)
            {
                Destroy(other.gameObject);
            }
            else
            {
                runtime.Session.effectManager?.showBomp0(gameObject);
                runtime.Session.SoundManager.playExploise();
                destroyMe();
            }
        }
        else if (FoeContact.IsCraft(otherTag))
        {
            runtime.Session.PowerManager?.decreaseLife(power);
            runtime.Session.effectManager?.showBomp0(gameObject);
            destroyMe();
        }
    }

    public void destroyMe() => Destroy(gameObject);
}
