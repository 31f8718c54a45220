using Starfront.Engine;

namespace Starfront.Game.Stage.Effects;

/// <summary>How a reused effect object is restarted: drawing off and on, particles cleared, played from the start.</summary>
internal static class EffectPlayback
{
    /// <summary>Switches the drawing of an effect object off or on (its sprite and its particles).</summary>
    public static void SetDrawing(GameObject go, bool on)
    {
        var sr = go.GetComponent<SpriteRenderer>();
        if (sr != null) sr.enabled = on;
        var ps = go.GetComponent<ParticleSystem>();
        if (ps != null) ps.enabled = on;
    }

    /// <summary>Clears the particles of the effect and of its child effects and plays them all from the start.</summary>
    public static void Restart(GameObject effect, List<ParticleSystem> scratch)
    {
        scratch.Clear();
        effect.GetComponentsInChildren(scratch);
        for (int i = 0; i < scratch.Count; i++)
        {
            scratch[i].Stop();
            scratch[i].Clear();
            scratch[i].Play();
        }
        scratch.Clear();
    }
}
