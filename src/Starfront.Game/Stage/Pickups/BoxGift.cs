using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game.Stage.Pickups;

/// <summary>
/// A gift box drifting toward the left edge: touching the craft gives its gift (0 power refill,
/// 1 life refill, 2 gun upgrade). A box nobody collects removes itself once it is past the left edge.
/// </summary>
public class BoxGift : Behaviour
{
    public float Speed { get; set; }
    public int BoxType { get; private set; }

    /// <summary>How far past the left edge a box drifts before it goes: far enough to be out of sight.</summary>
    public const float RemoveMargin = 1f;

    public void SetType(int boxGiftType)
    {
        BoxType = boxGiftType;
        var animator = GetComponentInChildren<Animator>();
        if (boxGiftType == 2) animator?.SetTrigger("weapon");
        else if (boxGiftType == 1) animator?.SetTrigger("life");
    }

    public override void Start()
    {
        var body = GetComponent<Rigidbody2D>() ?? gameObject.AddComponent<Rigidbody2D>();
        body.velocity = new Vector2(-Speed, 0);
    }

    // Nothing else ever removes a box that drifted by: without this it would fly on for ever.
    public override void AfterPhysicsStep()
    {
        if (transform.position.X < runtime.Session.PlayArea.BottomLeft.X - RemoveMargin) DestroySelf();
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!FoeContact.IsCraft(other.tag)) return;
        // Once the stage has ended a box is left lying: a life refill under "Mission Failed" would show a
        // full gauge on a lost stage, and a gift taken after the end serves nothing.
        if (runtime.Session.IsEnded) return;
        runtime.Session.SoundManager.PlayGotGift();
        var craft = runtime.Session.Player;
        if (IsAlive(craft)) craft!.ShowPowerUpEffect();
        switch (BoxType)
        {
            case 2:
                if (IsAlive(craft)) craft!.UpgradeGun();
                break;
            case 1:
                runtime.Session.PowerManager?.RefillLife();
                break;
            case 0:
                runtime.Session.PowerManager?.RefillPower();
                break;
        }
        DestroySelf();
    }

    public virtual void DestroySelf() => Destroy(gameObject);
}
