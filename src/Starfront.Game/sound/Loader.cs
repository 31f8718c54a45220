using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// Keeps the sound manager's template for the whole run: its object survives every scene load, so any
/// scene can get a sound manager on first use.
/// </summary>
public sealed class Loader : Behaviour
{
    public static Loader? instance;

    /// <summary>The template a loader is made from when a scene asks for sound before any loader exists
    /// (a run that opens straight into a later scene); set by the content at start-up.</summary>
    public static Template? defaultLoaderTemplate;

    public Template? soundPrefrab;

    public override void Awake()
    {
        SingleInstance.Claim(ref instance, this);
        if (!gameObject.isAlive) return;
        DontDestroyOnLoad(gameObject);
    }

    /// <summary>The live loader. Without one, a loader is made from the content's default template, so no
    /// sound request fails for lack of one.</summary>
    public static Loader getInstance()
    {
        if (IsAlive(instance)) return instance!;
        if (defaultLoaderTemplate != null) Instantiate(defaultLoaderTemplate);
        if (!IsAlive(instance))
        {
            var go = new GameObject("Loader");
            go.AddComponent<Loader>();
        }
        return instance!;
    }

    public SoundManager loadSoundManager()
    {
        if (IsAlive(SoundManager.instance)) return SoundManager.instance!;
        if (soundPrefrab != null) Instantiate(soundPrefrab);
        if (!IsAlive(SoundManager.instance))
        {
            // No template: a silent manager keeps every caller working.
            var go = new GameObject("SoundManager");
            go.AddComponent<SoundManager>();
        }
        return SoundManager.instance!;
    }
}
