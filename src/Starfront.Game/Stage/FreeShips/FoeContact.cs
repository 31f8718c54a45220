using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game.Stage.FreeShips;

/// <summary>
/// What touched a foe, read from the other object's tag: a shot or skill of the craft, the craft itself,
/// or anything else (which foes ignore). Also the two things foes ask of the craft, and the contact
/// rule the small foes share.
/// </summary>
public static class FoeContact
{
    public const string PlayerTag = "Player";
    public const string ShotTagPrefix = "weapon";
    /// <summary>How far a hit that does not kill throws a foe back toward the right edge.</summary>
    public const float HitPush = 0.5f;

    /// <summary>A tag longer than 7 characters that begins with "weapon": a bare "weapon" or "weapon1" is no hit.</summary>
    public static bool IsShotHit(string tag) => tag.Length > 7 && tag.StartsWith(ShotTagPrefix, StringComparison.Ordinal);

    public static bool IsCraft(string tag) => tag == PlayerTag;

    /// <summary>
    /// The craft touched while the stage still runs. Once it has ended, drifting rocks and a boss that
    /// outlived a lost craft pass through it: nothing more is taken from a gauge the result panel reports on.
    /// </summary>
    public static bool IsRamInPlay(GameSession session, string tag) => IsCraft(tag) && !session.IsEnded;

    /// <summary>Damage of the craft's shot or skill with this tag; nothing once the craft is gone.</summary>
    public static int ShotPower(GameSession session, string shotTag) =>
        Behaviour.IsAlive(session.player) ? session.player!.ShotPower(shotTag) : 0;

    /// <summary>The craft's height, or <paramref name="fallback"/> once the craft is gone.</summary>
    public static float CraftY(GameSession session, float fallback) =>
        Behaviour.IsAlive(session.player) ? session.player!.transform.position.Y : fallback;

    /// <summary>
    /// The contact rule formation ships, free ships and rocks share. A shot's hit wears
    /// <paramref name="life"/> down: a survivor is hurt, pushed back and uses the shot up; a foe at
    /// 0 or less explodes and is removed as a kill, and the killing shot flies on to the next foe.
    /// A ram hurts the craft, explodes the foe and removes it as a kill, while the stage runs. Anything else is ignored.
    /// </summary>
    /// <returns>The foe's life after the contact.</returns>
    public static int TakeContact(Behaviour foe, Collider2D other, int life, int power, Action<bool> destroyMe, Action? playHurt = null)
    {
        var session = foe.runtime.Session;
        string otherTag = other.tag;
        if (IsShotHit(otherTag))
        {
            life -= ShotPower(session, otherTag);
            if (life > 0)
            {
                playHurt?.Invoke();
                session.SoundManager.PlayEnemyTouch();
                foe.transform.position += new Vector3(HitPush, 0f, 0f);
                Behaviour.Destroy(other.gameObject);
            }
            else
            {
                session.effectManager?.ShowBlast0(foe.gameObject);
                session.SoundManager.PlayExplosion();
                destroyMe(true);
            }
        }
        else if (IsRamInPlay(session, otherTag))
        {
            session.PowerManager?.DecreaseLife(power);
            session.effectManager?.ShowBlast0(foe.gameObject);
            destroyMe(true);
        }
        return life;
    }
}
