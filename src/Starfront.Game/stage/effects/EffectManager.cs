using System.Numerics;
using Starfront.Engine;

namespace Starfront.Game;

/// <summary>
/// The explosions and the coin sparkle. Explosions come from a ring of five reused objects: the sixth
/// restarts the first at its new place. A chain of ten around one point marks a boss's death or a loss.
/// </summary>
public sealed class EffectManager : Behaviour
{

    /// <summary>The explosion: a particle effect.</summary>
    public Template? bomp0;
    /// <summary>The one coin sparkle, placed in the scene.</summary>
    public GameObject? coinEffect;
    public int bomp0Index;
    public int bompMax = 5;
    public GameObject?[] bomps0 = Array.Empty<GameObject?>();
    public Vector3 manyBompPos;

    public const string ExplosionLayer = SortingLayers.Foreground;
    readonly List<ParticleSystem> restartList = new(), scaleList = new();

    public override void Awake() => SingleInstance.Claim(ref runtime.Session.effectManager, this);

    public override void Start() => bomps0 = new GameObject?[bompMax];

    /// <summary>The explosion's size for a thing of unit size; see <see cref="SizeOf"/>.</summary>
    public const float ChainScale = 1.3f;
    /// <summary>The largest explosion, a big boss's: larger would only cost drawing time.</summary>
    public const float MaxScale = 2.4f;

    public void showBomp0(Vector3 pos) => showBomp0(pos, 1f);

    /// <summary>An explosion sized for what exploded: a small ship blows up small, a boss large.</summary>
    public void showBomp0(GameObject what) => showBomp0(what.transform.position, SizeOf(what));

    /// <summary>The explosion's scale for an object: its picture's larger side over a small ship's, kept within reason.</summary>
    public static float SizeOf(GameObject what)
    {
        var drawn = what.GetComponent<SpriteRenderer>();
        if (drawn?.sprite == null) return 1f;
        var size = drawn.worldSize;
        return Math.Clamp(MathF.Max(size.X, size.Y) / 1.3f, 0.5f, MaxScale);
    }

    public void showBomp0(Vector3 pos, float scale)
    {
        if (bomp0 == null || bomps0.Length == 0) return;
        var slot = bomps0[bomp0Index];
        if (slot == null) slot = bomps0[bomp0Index] = Instantiate(bomp0, pos, 0f);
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
        bomp0Index++;
        if (bomp0Index >= bompMax) bomp0Index = 0;
    }

    /// <summary>Ten explosions around <paramref name="pos"/>, one every 0.2 s.</summary>
    public void showManyBomp(Vector3 pos)
    {
        manyBompPos = pos;
        for (int i = 0; i < 10; i++) Invoke(showRandomBomp, 0.2f * i);
    }

    /// <summary>One explosion of the chain, around the chain's centre as it is now.</summary>
    public void showRandomBomp()
    {
        runtime.Session.SoundManager.playExploise();
        float mx = manyBompPos.X, my = manyBompPos.Y;
        showBomp0(new Vector3(Rng.Range(mx - 2f, mx + 2f), Rng.Range(my - 2f, my + 2f), -1f), ChainScale);
    }

    public void showCoinEffect(Vector3 pos)
    {
        if (coinEffect == null) return;
        coinEffect.SetActive(false);
        EffectPlayback.SetDrawing(coinEffect, false);
        coinEffect.transform.position = pos;
        coinEffect.SetActive(true);
        EffectPlayback.SetDrawing(coinEffect, true);
        EffectPlayback.Restart(coinEffect, restartList);
    }
}
