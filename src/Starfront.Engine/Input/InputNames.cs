namespace Starfront.Engine;

/// <summary>
/// What a key or pad button is called on screen. Letters, digits, F keys and punctuation are shown as
/// printed on the key, the same in every language; the others are named texts ("key.Space",
/// "pad.Start"), so a language can call them its own way.
/// </summary>
public static class InputNames
{
    public const string Unbound = "key.none";

    static readonly Dictionary<Key, string> Printed = new()
    {
        [Key.Minus] = "-", [Key.Equals] = "=", [Key.LeftBracket] = "[", [Key.RightBracket] = "]",
        [Key.Backslash] = "\\", [Key.Semicolon] = ";", [Key.Quote] = "'", [Key.Comma] = ",",
        [Key.Period] = ".", [Key.Slash] = "/", [Key.Backquote] = "`",
    };

    /// <summary>The key's name as printed on it, or null for a key named by a text.</summary>
    public static string? PrintedName(Key k)
    {
        var name = k.ToString();
        if (Printed.TryGetValue(k, out var p)) return p;
        if (name.Length == 1) return name;
        if (name.StartsWith("Alpha", StringComparison.Ordinal)) return name[5..];
        if (name[0] == 'F' && name.Length <= 3 && char.IsAsciiDigit(name[1])) return name;
        return null;
    }

    /// <summary>The text key that names a key not printed (<see cref="PrintedName"/>).</summary>
    public static string TextKey(Key k) => "key." + k;
    public static string TextKey(PadButton b) => "pad." + b;

    public static string Name(TextCatalog texts, Key k) => PrintedName(k) ?? texts.Get(TextKey(k));
    public static string Name(TextCatalog texts, PadButton b) => texts.Get(TextKey(b));

    /// <summary>The keys or buttons bound to the actions on a device, each action's joined by "/", the actions by "/" too; an action with none shows a dash.</summary>
    public static string Bound(Runtime runtime, InputDevice device, IReadOnlyList<InputAction> actions)
    {
        var parts = new List<string>();
        foreach (var a in actions)
        {
            var names = device == InputDevice.Pad
                ? runtime.bindings.PadOf(a).Select(b => Name(runtime.texts, b)).ToList()
                : runtime.bindings.KeysOf(a).Select(k => Name(runtime.texts, k)).ToList();
            parts.Add(names.Count == 0 ? runtime.texts.Get(Unbound) : string.Join("/", names));
        }
        return string.Join("/", parts);
    }
}

/// <summary>
/// A text's argument that shows what is bound to actions now: on the device in use (the pad after a pad
/// press, else the keyboard) unless a device is given. Labels read it again whenever the bindings or the
/// device in use change.
/// </summary>
public sealed class BoundInput : ITextArgument
{
    readonly InputAction[] actions;
    readonly InputDevice? device;

    public BoundInput(InputDevice? device, params InputAction[] actions)
    {
        this.device = device;
        this.actions = actions;
    }

    public BoundInput(params InputAction[] actions) : this(null, actions) { }

    public string Resolve(TextCatalog texts)
    {
        var runtime = Runtime.Current;
        return InputNames.Bound(runtime, device ?? runtime.input.device, actions);
    }
}
