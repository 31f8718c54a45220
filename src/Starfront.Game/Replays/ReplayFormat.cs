using Starfront.Engine;
using System.IO.Compression;
using System.Text;

namespace Starfront.Game.Replays;

/// <summary>Why a replay file cannot be shown: each reason is one line for the player.</summary>
public enum ReplayProblem { Damaged, OtherVersion, OtherFormat }

/// <summary>A replay file that cannot be shown, and why.</summary>
public sealed class ReplayRefused : Exception
{
    public ReplayProblem Problem { get; }
    /// <summary>The build that recorded it, when that much could be read.</summary>
    public string? RecordedBy { get; }

    public ReplayRefused(ReplayProblem problem, string why, string? recordedBy = null) : base(why)
    {
        this.Problem = problem;
        this.RecordedBy = recordedBy;
    }

    /// <summary>The named text of the one line the player reads.</summary>
    public string TextKey => Problem switch
    {
        ReplayProblem.OtherVersion => "replay.refused.version",
        ReplayProblem.OtherFormat => "replay.refused.version",
        _ => "replay.refused.damaged",
    };
}

/// <summary>
/// The replay file: "SFRP", the format's number, the recording build's version, then one zlib stream
/// (its checksum catches damage) of the seed, the status the stage opened on, the profile, the outcome, the time of play and the steps.
/// A step is written as what changed since the step before (a byte says which parts follow; pointer moves
/// as small differences), and a run of steps equal to the one before as its length, so a minute of play
/// takes a few kilobytes.
/// </summary>
public static class ReplayFormat
{
    static readonly byte[] Magic = "SFRP"u8.ToArray();
    public const byte Version = 1;
    /// <summary>More steps than this (over 55 hours) is no file this game wrote.</summary>
    public const int MaxSteps = 10_000_000;
    const byte EndMark = 0xEE;

    // Which parts of a step follow its mask byte.
    const byte HasFlags = 1, HasPointer = 2, HasTouch = 4, HasArrows = 8, HasStick = 16, HasActions = 32;
    /// <summary>A mask of 0 is a run: a count of steps equal to the one before follows.</summary>
    const byte Run = 0;

    static readonly Encoding Strict = new UTF8Encoding(false, throwOnInvalidBytes: true);

    public static byte[] Write(Replay replay)
    {
        using var body = new MemoryStream();
        WriteBody(body, replay);
        using var file = new MemoryStream();
        file.Write(Magic);
        file.WriteByte(Version);
        var head = new BinaryWriter(file, Strict, leaveOpen: true);
        head.Write(replay.BuildVersion);
        // The body's length: a file cut short or grown at its end is no longer whole.
        head.Write((int)body.Length);
        head.Flush();
        body.Position = 0;
        body.CopyTo(file);
        return file.ToArray();
    }

    static void WriteBody(Stream file, Replay replay)
    {
        using (var z = new ZLibStream(file, CompressionLevel.Optimal, leaveOpen: true))
        using (var w = new BinaryWriter(z, Encoding.UTF8))
        {
            w.Write(replay.Seed);
            w.Write((byte)replay.OpeningStatus);
            var p = replay.Profile;
            foreach (int v in new[] { p.Stage, p.Pilot, p.Gun, p.PowerLevel, p.LifeLevel, p.ItemPower, p.ItemLife, p.ItemGun, p.Coins, p.Experience, p.StageReached })
                w.Write(v);
            var o = replay.Outcome;
            w.Write((byte)o.End);
            foreach (int v in new[] { o.Kills, o.Coins, o.Experience, o.Life, o.Stars }) w.Write(v);
            w.Write(replay.RecordedAt.ToUniversalTime().Ticks);
            w.Write7BitEncodedInt(replay.Steps.Count);
            WriteSteps(w, replay.Steps);
            w.Write(EndMark);
        }
    }

    static void WriteSteps(BinaryWriter w, List<StepInput> steps)
    {
        var before = default(StepInput);
        for (int i = 0; i < steps.Count;)
        {
            var s = steps[i];
            if (s.Actions is not { Count: > 0 } && Same(s, before))
            {
                int run = 0;
                while (i < steps.Count && steps[i].Actions is not { Count: > 0 } && Same(steps[i], before)) { run++; i++; }
                w.Write(Run);
                w.Write7BitEncodedInt(run);
                continue;
            }
            byte flags = Flags(s);
            byte mask = 0;
            if (flags != Flags(before)) mask |= HasFlags;
            if (s.PointerX != before.PointerX || s.PointerY != before.PointerY) mask |= HasPointer;
            if (s.TouchX != before.TouchX || s.TouchY != before.TouchY) mask |= HasTouch;
            if (s.Arrows != before.Arrows) mask |= HasArrows;
            if (s.StickX != before.StickX || s.StickY != before.StickY) mask |= HasStick;
            if (s.Actions is { Count: > 0 }) mask |= HasActions;
            w.Write(mask);
            if ((mask & HasFlags) != 0) w.Write(flags);
            if ((mask & HasPointer) != 0) { WriteSigned(w, s.PointerX - before.PointerX); WriteSigned(w, s.PointerY - before.PointerY); }
            if ((mask & HasTouch) != 0) { WriteSigned(w, s.TouchX - before.TouchX); WriteSigned(w, s.TouchY - before.TouchY); }
            if ((mask & HasArrows) != 0) w.Write(s.Arrows);
            if ((mask & HasStick) != 0) { w.Write(s.StickX); w.Write(s.StickY); }
            if ((mask & HasActions) != 0)
            {
                w.Write((byte)s.Actions!.Count);
                foreach (var a in s.Actions) { w.Write((byte)a.Kind); w.Write(a.Index); }
            }
            before = s;
            i++;
        }
    }

    static bool Same(in StepInput a, in StepInput b) =>
        Flags(a) == Flags(b) && a.PointerX == b.PointerX && a.PointerY == b.PointerY && a.TouchX == b.TouchX
        && a.TouchY == b.TouchY && a.Arrows == b.Arrows && a.StickX == b.StickX && a.StickY == b.StickY;

    static byte Flags(in StepInput s) => (byte)((s.PointerHeld ? 1 : 0) | (s.PointerPressed ? 2 : 0) | (s.PointerReleased ? 4 : 0)
        | (s.PressOnControl ? 8 : 0) | (s.Touching ? 16 : 0));

    static void WriteSigned(BinaryWriter w, int v) => w.Write7BitEncodedInt((v << 1) ^ (v >> 31));
    static int ReadSigned(BinaryReader r)
    {
        uint u = (uint)r.Read7BitEncodedInt();
        return (int)(u >> 1) ^ -(int)(u & 1);
    }

    /// <summary>The build that recorded a file, read from its head alone; null when the head is no replay's.</summary>
    public static string? RecordedBy(byte[] bytes)
    {
        try { return ReadHead(bytes, out _); }
        catch (ReplayRefused) { return null; }
    }

    static string ReadHead(byte[] bytes, out int bodyAt)
    {
        if (bytes.Length < Magic.Length + 2 || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new ReplayRefused(ReplayProblem.Damaged, "not a replay file");
        if (bytes[Magic.Length] != Version)
            throw new ReplayRefused(ReplayProblem.OtherFormat, $"replay format {bytes[Magic.Length]}, this build reads {Version}");
        using var head = new BinaryReader(new MemoryStream(bytes, Magic.Length + 1, bytes.Length - Magic.Length - 1), Strict);
        try
        {
            var build = head.ReadString();
            int length = head.ReadInt32();
            bodyAt = Magic.Length + 1 + (int)head.BaseStream.Position;
            if (length < 0 || (long)bodyAt + length != bytes.Length)
                throw new ReplayRefused(ReplayProblem.Damaged, $"the body should be {length} bytes, the file holds {bytes.Length - bodyAt}");
            return build;
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or FormatException or DecoderFallbackException)
        {
            throw new ReplayRefused(ReplayProblem.Damaged, "the file's head is cut short");
        }
    }

    /// <summary>Reads a replay this build can show, of one of the <paramref name="stageCount"/> stages installed; anything else is refused with its reason, never more.</summary>
    public static Replay Read(byte[] bytes, string thisBuild, int stageCount)
    {
        var build = ReadHead(bytes, out int bodyAt);
        if (build != thisBuild)
            throw new ReplayRefused(ReplayProblem.OtherVersion, $"recorded by version {build}, this is {thisBuild}", build);
        try
        {
            using var z = new ZLibStream(new MemoryStream(bytes, bodyAt, bytes.Length - bodyAt), CompressionMode.Decompress);
            using var r = new BinaryReader(z, Encoding.UTF8);
            var replay = new Replay { BuildVersion = build, Seed = r.ReadInt32() };
            replay.OpeningStatus = r.ReadByte();
            if (replay.OpeningStatus > 3) throw new ReplayRefused(ReplayProblem.Damaged, $"opening status {replay.OpeningStatus}");
            var v = new int[11];
            for (int i = 0; i < v.Length; i++) v[i] = r.ReadInt32();
            replay.Profile = new ReplayProfile(v[0], v[1], v[2], v[3], v[4], v[5], v[6], v[7], v[8], v[9], v[10]);
            byte end = r.ReadByte();
            if (end > (byte)ReplayEnd.Lost) throw new ReplayRefused(ReplayProblem.Damaged, $"unknown end {end}");
            var o = new int[5];
            for (int i = 0; i < o.Length; i++) o[i] = r.ReadInt32();
            replay.Outcome = new ReplayOutcome((ReplayEnd)end, o[0], o[1], o[2], o[3], o[4]);
            long ticks = r.ReadInt64();
            if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) throw new ReplayRefused(ReplayProblem.Damaged, "bad time of play");
            replay.RecordedAt = new DateTime(ticks, DateTimeKind.Utc);
            int count = r.Read7BitEncodedInt();
            if (count < 0 || count > MaxSteps) throw new ReplayRefused(ReplayProblem.Damaged, $"{count} steps");
            ReadSteps(r, replay.Steps, count);
            if (r.ReadByte() != EndMark) throw new ReplayRefused(ReplayProblem.Damaged, "no end mark");
            // Reading on to the stream's end makes zlib check the whole body's checksum.
            if (z.ReadByte() != -1) throw new ReplayRefused(ReplayProblem.Damaged, "bytes after the end mark");
            if (!Plausible(replay.Profile, stageCount)) throw new ReplayRefused(ReplayProblem.Damaged, "a profile this game cannot hold");
            return replay;
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or InvalidDataException or FormatException or DecoderFallbackException or ArgumentException)
        {
            throw new ReplayRefused(ReplayProblem.Damaged, e.Message);
        }
    }

    static bool Plausible(in ReplayProfile p, int stageCount) =>
        p.Stage >= 0 && p.Stage < stageCount && p.Pilot is >= 0 and < PlayerProfile.PilotCount && p.Gun >= 0;

    static void ReadSteps(BinaryReader r, List<StepInput> steps, int count)
    {
        steps.Capacity = Math.Min(count, 1 << 20);
        var before = default(StepInput);
        while (steps.Count < count)
        {
            byte mask = r.ReadByte();
            if (mask == Run)
            {
                int run = r.Read7BitEncodedInt();
                if (run <= 0 || run > count - steps.Count) throw new ReplayRefused(ReplayProblem.Damaged, $"a run of {run} steps");
                for (int k = 0; k < run; k++) steps.Add(before);
                continue;
            }
            if (mask > 63) throw new ReplayRefused(ReplayProblem.Damaged, $"step mask {mask}");
            var s = before;
            s.Actions = null;
            if ((mask & HasFlags) != 0)
            {
                byte f = r.ReadByte();
                if (f > 31) throw new ReplayRefused(ReplayProblem.Damaged, $"step flags {f}");
                s.PointerHeld = (f & 1) != 0; s.PointerPressed = (f & 2) != 0; s.PointerReleased = (f & 4) != 0;
                s.PressOnControl = (f & 8) != 0; s.Touching = (f & 16) != 0;
            }
            if ((mask & HasPointer) != 0) { s.PointerX += ReadSigned(r); s.PointerY += ReadSigned(r); }
            if ((mask & HasTouch) != 0) { s.TouchX += ReadSigned(r); s.TouchY += ReadSigned(r); }
            if ((mask & HasArrows) != 0) s.Arrows = r.ReadByte();
            if ((mask & HasStick) != 0) { s.StickX = r.ReadSByte(); s.StickY = r.ReadSByte(); }
            if ((mask & HasActions) != 0)
            {
                int n = r.ReadByte();
                for (int k = 0; k < n; k++)
                {
                    byte kind = r.ReadByte(), index = r.ReadByte();
                    if (kind > (byte)StageActionKind.Resumed || index > 3) throw new ReplayRefused(ReplayProblem.Damaged, $"action {kind}/{index}");
                    s.Add(new StageAction((StageActionKind)kind, index));
                }
            }
            steps.Add(s);
            before = s;
            before.Actions = null;
        }
    }
}
