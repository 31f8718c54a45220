using System.Globalization;
using Starfront.Engine;

namespace Starfront.Desktop.Scripting;

/// <summary>
/// Plays a script of player actions through the real input path, for route runs on CI. One command a
/// line; blank lines and lines starting with # are skipped:
///   click &lt;path or label&gt;   press and release at the centre of the control found by path from a scene
///                            root ("Canvas/Menu/Play"), or of the button whose own text reads exactly so
///                            or is the named text of that key ("common.close")
///   wait &lt;seconds&gt;          let the game run (real seconds)
///   key &lt;Key&gt;               press a key for a frame and let it up for one (a name of <see cref="Key"/>, e.g. Escape)
///   shot &lt;file.png&gt;         write the picture after the next frame
///   await &lt;seconds&gt; &lt;path or label&gt;   let the game run until that control shows (a stage's end, say),
///                            failing once the seconds are up
/// A control not there yet is waited for (scenes load behind a short screen); one still missing after
/// <see cref="FindTimeout"/> seconds ends the script as failed.
/// </summary>
public sealed class ScriptRunner
{
    public const float FindTimeout = 5f;

    public abstract record Command(int line);
    public sealed record Click(int line, string target) : Command(line);
    public sealed record Wait(int line, float seconds) : Command(line);
    public sealed record Press(int line, Key key) : Command(line);
    public sealed record Shot(int line, string file) : Command(line);
    public sealed record Await(int line, float seconds, string target) : Command(line);

    readonly IReadOnlyList<Command> commands;
    int index, phase;
    float timer;

    public ScriptRunner(IReadOnlyList<Command> commands) => this.commands = commands;

    public static ScriptRunner Load(string file) => new(Parse(File.ReadAllLines(file)));

    /// <summary>The pointer the script holds: a picture point (y up), and whether the button is down.</summary>
    public System.Numerics.Vector2 pointer { get; private set; } = new(-1, -1);
    public bool pointerHeld { get; private set; }
    /// <summary>Keys the script holds down this frame.</summary>
    public readonly HashSet<Key> keysHeld = new();
    public bool finished => index >= commands.Count;
    public string? failure { get; private set; }

    static readonly string[] KeyNames = Enum.GetNames<Key>().Where(k => k != nameof(Key.None)).ToArray();

    /// <summary>The key of that name (any case); numbers are no names, so "1" is no key (the digit 1 is Alpha1).</summary>
    static Key? KeyNamed(string name)
    {
        foreach (var k in KeyNames)
            if (string.Equals(k, name, StringComparison.OrdinalIgnoreCase)) return Enum.Parse<Key>(k);
        return null;
    }

    public static List<Command> Parse(IEnumerable<string> lines)
    {
        var list = new List<Command>();
        int n = 0;
        foreach (var raw in lines)
        {
            n++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            int space = line.IndexOf(' ');
            string verb = space < 0 ? line : line[..space];
            string arg = space < 0 ? "" : line[(space + 1)..].Trim();
            if (arg.Length == 0) throw new FormatException($"script line {n}: '{verb}' needs an argument");
            switch (verb)
            {
                case "click": list.Add(new Click(n, arg)); break;
                case "wait":
                    if (!float.TryParse(arg, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || s < 0 || float.IsInfinity(s))
                        throw new FormatException($"script line {n}: wait needs seconds, not '{arg}'");
                    list.Add(new Wait(n, s));
                    break;
                case "key":
                    if (KeyNamed(arg) is not Key key)
                        throw new FormatException($"script line {n}: unknown key '{arg}'; keys are {string.Join(", ", KeyNames)}");
                    list.Add(new Press(n, key));
                    break;
                case "shot": list.Add(new Shot(n, arg)); break;
                case "await":
                    {
                        int gap = arg.IndexOf(' ');
                        string limit = gap < 0 ? arg : arg[..gap];
                        string target = gap < 0 ? "" : arg[(gap + 1)..].Trim();
                        if (!float.TryParse(limit, NumberStyles.Float, CultureInfo.InvariantCulture, out float within) || within < 0 || float.IsInfinity(within) || target.Length == 0)
                            throw new FormatException($"script line {n}: await needs seconds and a control, not '{arg}'");
                        list.Add(new Await(n, within, target));
                        break;
                    }
                default: throw new FormatException($"script line {n}: unknown command '{verb}'");
            }
        }
        return list;
    }

    /// <summary>
    /// Moves the script on by one frame of <paramref name="delta"/> real seconds, before the frame's
    /// input is read. <paramref name="shoot"/> is asked to write a screenshot after this frame.
    /// </summary>
    public void Advance(float delta, Action<string> shoot)
    {
        keysHeld.Clear();
        while (!finished)
        {
            var cmd = commands[index];
            switch (cmd)
            {
                case Wait w:
                    timer += delta;
                    if (timer < w.seconds) return;
                    Next();
                    delta = 0;
                    continue;
                case Shot s:
                    shoot(s.file);
                    Next();
                    return;
                case Await a:
                    if (Locate(a.target) == null)
                    {
                        timer += delta;
                        if (timer >= a.seconds) Fail(a, $"'{a.target}' did not show within {a.seconds.ToString(CultureInfo.InvariantCulture)} s");
                        return;
                    }
                    Next();
                    continue;
                case Press p:
                    if (phase == 0) { keysHeld.Add(p.key); phase = 1; return; }
                    // Up for a frame, so the same key next is a press of its own.
                    Next();
                    return;
                case Click c:
                    if (phase == 0)
                    {
                        var at = Locate(c.target);
                        if (at == null)
                        {
                            timer += delta;
                            if (timer >= FindTimeout) Fail(c, $"nothing to click at '{c.target}'");
                            return;
                        }
                        pointer = at.Value;
                        pointerHeld = false;
                        phase = 1;
                        return;
                    }
                    if (phase == 1) { pointerHeld = true; phase = 2; return; }
                    pointerHeld = false;
                    Next();
                    return;
            }
        }
    }

    void Next()
    {
        index++;
        phase = 0;
        timer = 0;
    }

    void Fail(Command c, string why)
    {
        failure = $"script line {c.line}: {why}";
        Log.System(failure);
        index = commands.Count;
    }

    /// <summary>The centre of the control to click, as a picture point, or null while there is none.</summary>
    public static System.Numerics.Vector2? Locate(string pathOrLabel)
    {
        var go = GameObject.Find(pathOrLabel);
        if (go == null || !go.activeInHierarchy) go = ButtonLabelled(pathOrLabel)?.gameObject;
        var rect = go?.GetComponent<UIRect>();
        if (go == null || rect == null || !go.activeInHierarchy) return null;
        return rect.screenRect.center;
    }

    static Button? ButtonLabelled(string label)
    {
        var objects = Runtime.Current.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var b = objects[i].GetComponent<Button>();
            if (b == null || !b.gameObject.activeInHierarchy) continue;
            foreach (var t in b.gameObject.GetComponentsInChildren<Text>())
                if ((t.text == label || t.textKey == label) && t.gameObject.activeInHierarchy) return b;
        }
        return null;
    }
}
