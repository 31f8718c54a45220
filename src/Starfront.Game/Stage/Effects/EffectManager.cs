using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game.Stage.Effects;

/// <summary>
/// The explosions and the coin sparkle. Explosions come from a ring of five reused objects: the sixth
/// restarts the first at its new place. A chain of ten around one point marks a boss's death or a loss.
/// </summary>
public sealed class EffectManager : Behaviour
{
    /// <summary>The explosion: a particle effect.</summary>
    public Template? Blast0 { get; set; }
    /// <summary>The one coin sparkle, placed in the scene.</summary>
    public GameObject? CoinEffect { get; set; }
    public int Blast0Index { get; private set; }
    public int BlastMax { get; set; } = 5;
    public GameObject?[] Blasts0 { get; private set; } = Array.Empty<GameObject?>();
    public Vector3 ManyBlastPositions { get; private set; }

    public const string ExplosionLayer = SortingLayers.Foreground;
    readonly List<ParticleSystem> restartList = new(), scaleList = new();

    public override void Awake() => SingleInstance.Claim(ref runtime.Session.effectManager, this);

    public override void Start() => Blasts0 = new GameObject?[BlastMax];

    /// <summary>The explosion's size for a thing of unit size; see <see cref="SizeOf"/>.</summary>
    public const float ChainScale = 1.3f;
    /// <summary>The largest explosion, a big boss's: larger would only cost drawing time.</summary>
    public const float MaxScale = 2.4f;

    public void ShowBlast0(Vector3 pos) => ShowBlast0(pos, 1f);

    /// <summary>An explosion sized for what exploded: a small ship blows up small, a boss large.</summary>
    public void ShowBlast0(GameObject what) => ShowBlast0(what.transform.position, SizeOf(what));

    /// <summary>The explosion's scale for an object: its picture's larger side over a small ship's, kept within reason.</summary>
    public static float SizeOf(GameObject what)
    {
        var drawn = what.GetComponent<SpriteRenderer>();
        if (drawn?.sprite == null) return 1f;
        var size = drawn.worldSize;
        return Math.Clamp(MathF.Max(size.X, size.Y) / 1.3f, 0.5f, MaxScale);
    }

    public void ShowBlast0(Vector3 pos, float scale)
    {
        if (Blast0 == null || Blasts0.Length == 0) return;
        var slot = Blasts0[Blast0Index];
        if (slot == null) slot = Blasts0[Blast0Index] = Instantiate(Blast0, pos, 0f);
        slot.SetActive(false);
        EffectPlayback.SetDrawing(slot, false);
        slot.transform.position = new Vector3(pos.X, pos.Y, -1f);
        slot.SetActive(true);
        EffectPlayback.SetDrawing(slot, true);
        var ps = slot.GetComponent<ParticleSystem>();
        if (ps != null) ps.sortingLayerName = ExplosionLayer;
        scaleList.Clear();
        slot.GetComponentsInChildren(scaleList);
        foreach (var part in scaleList) part.emitScale = scale;
        EffectPlayback.Restart(slot, restartList);
        Blast0Index++;
        if (Blast0Index >= BlastMax) Blast0Index = 0;
    }

    /// <summary>Ten explosions around <paramref name="pos"/>, one every 0.2 s.</summary>
    public void ShowManyBlasts(Vector3 pos)
    {
        ManyBlastPositions = pos;
        for (int i = 0; i < 10; i++) Invoke(ShowRandomBlast, 0.2f * i);
    }

    /// <summary>One explosion of the chain, around the chain's centre as it is now.</summary>
    public void ShowRandomBlast()
    {
        runtime.Session.SoundManager.PlayExplosion();
        float mx = ManyBlastPositions.X, my = ManyBlastPositions.Y;
        ShowBlast0(new Vector3(runtime.rng.Range(mx - 2f, mx + 2f), runtime.rng.Range(my - 2f, my + 2f), -1f), ChainScale);
    }

    public void ShowCoinEffect(Vector3 pos)
    {
        if (CoinEffect == null) return;
        CoinEffect.SetActive(false);
        EffectPlayback.SetDrawing(CoinEffect, false);
        CoinEffect.transform.position = pos;
        CoinEffect.SetActive(true);
        EffectPlayback.SetDrawing(CoinEffect, true);
        EffectPlayback.Restart(CoinEffect, restartList);
    }
}
