using Starfront.Engine;

namespace Starfront.Game.Sound;

/// <summary>
/// Keeps the sound manager's template for the whole run: its object survives every scene load, so any
/// scene can get a sound manager on first use.
/// </summary>
public sealed class Loader : Behaviour
{
    public Template? SoundTemplate { get; set; }

    public override void Awake()
    {
        SingleInstance.Claim(ref runtime.Session.loader, this);
        if (!gameObject.isAlive) return;
        DontDestroyOnLoad(gameObject);
    }

    /// <summary>The live loader. Without one, a loader is made from the content's default template, so no
    /// sound request fails for lack of one.</summary>
    public static Loader Of(GameSession session)
    {
        if (IsAlive(session.loader)) return session.loader!;
        if (session.DefaultLoaderTemplate != null) Instantiate(session.DefaultLoaderTemplate);
        if (!IsAlive(session.loader))
        {
            var go = new GameObject("Loader");
            go.AddComponent<Loader>();
        }
        return session.loader!;
    }

    public SoundManager LoadSoundManager()
    {
        var session = runtime.Session;
        if (IsAlive(session.soundManager)) return session.soundManager!;
        if (SoundTemplate != null) Instantiate(SoundTemplate);
        if (!IsAlive(session.soundManager))
        {
            // No template: a silent manager keeps every caller working.
            var go = new GameObject("SoundManager");
            go.AddComponent<SoundManager>();
        }
        return session.soundManager!;
    }
}
