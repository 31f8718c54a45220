using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// What the free gunships and the bosses share: life, speed and ramming power, the place they head for
/// and how often they choose a new one and fire, their gun points and basic shot, and the flash of a hit.
/// </summary>
public abstract class ArmedFoe : Behaviour
{
    public float speed;
    public int life;
    public int power;
    [Needed] public Transform? spaw;
    [Needed] public Transform? spaw1;
    [Needed] public Transform? spaw2;
    [Needed] public Template? bullet;
    public float autoPosTime = 4f;
    public float autoFireTime = 2f;
    public Vector3 target;
    public Animator? myanimator;

    public void playHurt()
    {
        myanimator ??= GetComponentInChildren<Animator>();
        myanimator?.SetTrigger("hurt");
    }

    /// <summary>One shot at a gun point; every shot takes the rotation of the main gun point, whichever point it leaves from.</summary>
    protected void Shoot(Template? shot, Transform? gun)
    {
        if (shot == null || gun == null) return;
        Instantiate(shot, gun.position, spaw != null ? spaw.rotation : 0f);
    }
}
