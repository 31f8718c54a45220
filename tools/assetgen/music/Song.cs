using static Starfront.AssetGen.Dsp;

namespace Starfront.AssetGen;

/// <summary>
/// A loop of fixed length with a dry bus and a send bus (echo and reverb). Every note is written with its
/// tail wrapped to the start, and the echo and reverb run over two passes of the loop keeping the second,
/// so the end joins the start with no click or gap.
/// </summary>
public sealed class Song
{
    public readonly int Length;
    public readonly float[] DryL, DryR, SendL, SendR, EchoL, EchoR;
    public readonly float Beat;
    public float ReverbMix = 0.3f, EchoFeedback = 0.35f;
    public float EchoBeats = 0.75f;
    public float MasterPeakDb = -3.5f;

    public Song(float bpm, int bars)
    {
        Beat = 60f / bpm;
        Length = Samples(Beat * 4 * bars);
        DryL = new float[Length]; DryR = new float[Length];
        SendL = new float[Length]; SendR = new float[Length];
        EchoL = new float[Length]; EchoR = new float[Length];
    }

    /// <summary>Adds a rendered note at a time in beats, wrapped around the loop, with pan (-1..1) and send amounts.</summary>
    public void Add(float[] x, float atBeats, float gain, float pan, float reverb = 0f, float echo = 0f)
    {
        int s0 = Samples(atBeats * Beat);
        float gl = gain * MathF.Sqrt(0.5f * (1 - pan)), gr = gain * MathF.Sqrt(0.5f * (1 + pan));
        for (int i = 0; i < x.Length; i++)
        {
            int k = (s0 + i) % Length;
            float l = x[i] * gl, r = x[i] * gr;
            DryL[k] += l; DryR[k] += r;
            SendL[k] += l * reverb; SendR[k] += r * reverb;
            EchoL[k] += l * echo; EchoR[k] += r * echo;
        }
    }

    public (float[] l, float[] r) Mix()
    {
        var l = (float[])DryL.Clone();
        var r = (float[])DryR.Clone();
        // Ping-pong echo, run over two passes so its state at the loop point is the steady one.
        int d = Samples(Beat * EchoBeats);
        var bl = new float[d];
        var br = new float[d];
        int pos = 0;
        var damp = new OnePole(3500);
        var damp2 = new OnePole(3500);
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < Length; i++)
            {
                float outL = bl[pos], outR = br[pos];
                bl[pos] = EchoL[i] + damp.Low(outR) * EchoFeedback;
                br[pos] = EchoR[i] + damp2.Low(outL) * EchoFeedback;
                pos = (pos + 1) % d;
                if (pass == 1)
                {
                    l[i] += outL * 0.6f;
                    r[i] += outR * 0.6f;
                    SendL[i] += outL * 0.3f;
                    SendR[i] += outR * 0.3f;
                }
            }
        }
        var revL = new Reverb(0);
        var revR = new Reverb(23);
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < Length; i++)
            {
                float input = (SendL[i] + SendR[i]) * 0.5f;
                float wl = revL.Run(input + SendL[i] * 0.5f), wr = revR.Run(input + SendR[i] * 0.5f);
                if (pass == 1)
                {
                    l[i] += wl * ReverbMix;
                    r[i] += wr * ReverbMix;
                }
            }
        }
        // Master: the loudest sample at MasterPeakDb, under a gentle ceiling (Vorbis overshoots a little).
        float peak = Math.Max(Peak(l), Peak(r));
        float g = Db(MasterPeakDb) / Math.Max(peak, 1e-6f);
        for (int i = 0; i < Length; i++)
        {
            l[i] = SoftClip(l[i] * g, 0.9f);
            r[i] = SoftClip(r[i] * g, 0.9f);
        }
        return (l, r);
    }
}

/// <summary>A small Schroeder reverb: four damped combs into two allpasses.</summary>
public sealed class Reverb
{
    private readonly float[][] _comb;
    private readonly int[] _ci;
    private readonly float[] _store;
    private readonly float[][] _ap;
    private readonly int[] _ai;

    public Reverb(int spread)
    {
        int[] combs = { 1557, 1617, 1491, 1422, 1277, 1356 };
        int[] aps = { 556, 441, 341 };
        _comb = combs.Select(n => new float[n + spread]).ToArray();
        _ci = new int[combs.Length];
        _store = new float[combs.Length];
        _ap = aps.Select(n => new float[n + spread]).ToArray();
        _ai = new int[aps.Length];
    }

    public float Run(float x)
    {
        float o = 0;
        for (int k = 0; k < _comb.Length; k++)
        {
            var b = _comb[k];
            float y = b[_ci[k]];
            _store[k] = y * 0.6f + _store[k] * 0.4f;
            b[_ci[k]] = x * 0.3f + _store[k] * 0.84f;
            _ci[k] = (_ci[k] + 1) % b.Length;
            o += y;
        }
        for (int k = 0; k < _ap.Length; k++)
        {
            var b = _ap[k];
            float y = b[_ai[k]];
            b[_ai[k]] = o + y * 0.5f;
            o = y - o * 0.5f;
            _ai[k] = (_ai[k] + 1) % b.Length;
        }
        return o * 0.25f;
    }
}

