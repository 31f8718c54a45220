using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game.Stage.FreeShips;

/// <summary>
/// What the free gunships and the bosses share: life, speed and ramming power, the place they head for
/// and how often they choose a new one and fire, their gun points and basic shot, and the flash of a hit.
/// </summary>
public abstract class ArmedFoe : Behaviour
{
    public float Speed { get; set; }
    public int Life { get; set; }
    public int Power { get; set; }
    [Needed] public Transform? Spawn { get; set; }
    [Needed] public Transform? Spawn1 { get; set; }
    [Needed] public Transform? Spawn2 { get; set; }
    [Needed] public Template? Bullet { get; set; }
    public float AutoPosTime { get; set; } = 4f;
    public float AutoFireTime { get; set; } = 2f;
    public Vector3 Target { get; set; }
    public Animator? Animator { get; private set; }

    public void PlayHurt()
    {
        Animator ??= GetComponentInChildren<Animator>();
        Animator?.SetTrigger("hurt");
    }

    /// <summary>One shot at a gun point; every shot takes the rotation of the main gun point, whichever point it leaves from.</summary>
    protected void Shoot(Template? shot, Transform? gun)
    {
        if (shot == null || gun == null) return;
        Instantiate(shot, gun.position, Spawn != null ? Spawn.rotation : 0f);
    }
}
