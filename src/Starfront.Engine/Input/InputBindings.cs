namespace Starfront.Engine;

/// <summary>The kind of device the player used last: prompts name its keys or buttons.</summary>
public enum InputDevice { Keyboard, Pad }

/// <summary>
/// Which keys and pad buttons stand for each <see cref="InputAction"/>. Out of the box Enter and Space
/// confirm, Escape goes back, P pauses, 1-4 fire the skills, Q, W, E use the items, the arrows move and
/// F3 shows the frame rate; on the pad A confirms, B goes back, Start pauses, A, B, X, Y fire the skills,
/// the shoulder buttons and Back use the items and the d-pad moves. A player's binding replaces an
/// action's keys (or buttons) with one; when another action read in the same place held it, the two
/// swap, so no key ever means two things at once. The window's own keys (F11 full screen, F12
/// screenshot) cannot be bound. Stored as names by action, only the actions that differ from the defaults.
/// </summary>
public sealed class InputBindings
{
    /// <summary>Keys the window keeps for itself.</summary>
    public static readonly IReadOnlySet<Key> Reserved = new HashSet<Key> { Key.None, Key.F11, Key.F12 };

    static readonly Dictionary<InputAction, Key[]> DefaultKeys = new()
    {
        [InputAction.Confirm] = new[] { Key.Enter, Key.Space },
        [InputAction.Back] = new[] { Key.Escape },
        [InputAction.Pause] = new[] { Key.P },
        [InputAction.Skill1] = new[] { Key.Alpha1 },
        [InputAction.Skill2] = new[] { Key.Alpha2 },
        [InputAction.Skill3] = new[] { Key.Alpha3 },
        [InputAction.Skill4] = new[] { Key.Alpha4 },
        [InputAction.Item1] = new[] { Key.Q },
        [InputAction.Item2] = new[] { Key.W },
        [InputAction.Item3] = new[] { Key.E },
        [InputAction.MoveUp] = new[] { Key.Up },
        [InputAction.MoveDown] = new[] { Key.Down },
        [InputAction.MoveLeft] = new[] { Key.Left },
        [InputAction.MoveRight] = new[] { Key.Right },
        [InputAction.FrameRate] = new[] { Key.F3 },
    };

    static readonly Dictionary<InputAction, PadButton[]> DefaultPad = new()
    {
        [InputAction.Confirm] = new[] { PadButton.A },
        [InputAction.Back] = new[] { PadButton.B },
        [InputAction.Pause] = new[] { PadButton.Start },
        [InputAction.Skill1] = new[] { PadButton.A },
        [InputAction.Skill2] = new[] { PadButton.B },
        [InputAction.Skill3] = new[] { PadButton.X },
        [InputAction.Skill4] = new[] { PadButton.Y },
        [InputAction.Item1] = new[] { PadButton.LeftShoulder },
        [InputAction.Item2] = new[] { PadButton.RightShoulder },
        [InputAction.Item3] = new[] { PadButton.Back },
        [InputAction.MoveUp] = new[] { PadButton.DPadUp },
        [InputAction.MoveDown] = new[] { PadButton.DPadDown },
        [InputAction.MoveLeft] = new[] { PadButton.DPadLeft },
        [InputAction.MoveRight] = new[] { PadButton.DPadRight },
        [InputAction.FrameRate] = Array.Empty<PadButton>(),
    };

    readonly Table<Key> keys = new(DefaultKeys, k => Reserved.Contains(k));
    readonly Table<PadButton> pad = new(DefaultPad, _ => false);

    /// <summary>Heard after any change (a binding, a swap, a reset, a load).</summary>
    public event Action? changed;

    public IReadOnlyList<Key> KeysOf(InputAction a) => keys[a];
    public IReadOnlyList<PadButton> PadOf(InputAction a) => pad[a];

    public static IReadOnlyList<Key> DefaultKeysOf(InputAction a) => DefaultKeys[a];
    public static IReadOnlyList<PadButton> DefaultPadOf(InputAction a) => DefaultPad[a];

    public bool isDefault => keys.isDefault && pad.isDefault;

    /// <summary>Binds the key to the action alone; an action read in the same place that held it takes the action's old keys. False for a key the window keeps.</summary>
    public bool Bind(InputAction action, Key key) => Changed(keys.Bind(action, key));

    /// <summary>Binds the pad button to the action alone, swapping as <see cref="Bind(InputAction, Key)"/> does.</summary>
    public bool Bind(InputAction action, PadButton button) => Changed(pad.Bind(action, button));

    /// <summary>The action read in the same place as <paramref name="action"/> that holds the key now, if any.</summary>
    public InputAction? HolderOf(Key key, InputAction action) => keys.Holder(key, action);
    public InputAction? HolderOf(PadButton button, InputAction action) => pad.Holder(button, action);

    /// <summary>Every action back to its defaults.</summary>
    public void Reset()
    {
        keys.Reset();
        pad.Reset();
        changed?.Invoke();
    }

    /// <summary>The keys of the actions that differ from the defaults, by name, for storing.</summary>
    public Dictionary<string, string[]> StoredKeys() => keys.Stored();
    public Dictionary<string, string[]> StoredPad() => pad.Stored();

    /// <summary>
    /// Takes stored bindings: an action missing, unknown, empty or naming a key that does not exist (or
    /// that the window keeps) keeps its default, and so does one that would share a key with an action
    /// taken before it; the others are taken as stored.
    /// </summary>
    public void Load(IReadOnlyDictionary<string, string[]>? storedKeys, IReadOnlyDictionary<string, string[]>? storedPad)
    {
        keys.Load(storedKeys);
        pad.Load(storedPad);
        changed?.Invoke();
    }

    bool Changed(bool done)
    {
        if (done) changed?.Invoke();
        return done;
    }

    /// <summary>One device's bindings: a list of codes per action.</summary>
    sealed class Table<T> where T : struct, Enum
    {
        readonly Dictionary<InputAction, T[]> defaults;
        readonly Func<T, bool> refused;
        readonly T[][] bound = new T[InputActions.All.Length][];
        static readonly Dictionary<string, T> ByName = Enum.GetValues<T>().ToDictionary(v => v.ToString(), StringComparer.Ordinal);

        public Table(Dictionary<InputAction, T[]> defaults, Func<T, bool> refused)
        {
            this.defaults = defaults;
            this.refused = refused;
            Reset();
        }

        public IReadOnlyList<T> this[InputAction a] => bound[(int)a];

        public bool isDefault => InputActions.All.All(a => bound[(int)a].SequenceEqual(defaults[a]));

        public void Reset()
        {
            foreach (var a in InputActions.All) bound[(int)a] = defaults[a].ToArray();
        }

        public InputAction? Holder(T code, InputAction action)
        {
            foreach (var other in InputActions.All)
                if (other != action && InputActions.Meet(action, other) && Array.IndexOf(bound[(int)other], code) >= 0) return other;
            return null;
        }

        public bool Bind(InputAction action, T code)
        {
            if (refused(code)) return false;
            var old = bound[(int)action];
            var before = (T[][])bound.Clone();
            bound[(int)action] = new[] { code };
            // Whoever held the key takes this action's old keys in its place, less any that a third
            // action read beside it holds: a swap never makes a new clash.
            foreach (var other in InputActions.All)
            {
                if (other == action || !InputActions.Meet(action, other)) continue;
                var had = bound[(int)other];
                if (Array.IndexOf(had, code) < 0) continue;
                var now = new List<T>();
                foreach (var c in had)
                {
                    if (!EqualityComparer<T>.Default.Equals(c, code)) { now.Add(c); continue; }
                    foreach (var given in old)
                        if (!now.Contains(given) && Array.IndexOf(had, given) < 0 && HeldBesides(given, other, action) == null) now.Add(given);
                }
                bound[(int)other] = now.ToArray();
                // Every key it could take in exchange is held by a third action: the swap would leave it with none.
                if (now.Count == 0)
                {
                    Array.Copy(before, bound, bound.Length);
                    return false;
                }
            }
            return true;
        }

        InputAction? HeldBesides(T code, InputAction reader, InputAction except)
        {
            foreach (var a in InputActions.All)
                if (a != reader && a != except && InputActions.Meet(reader, a) && Array.IndexOf(bound[(int)a], code) >= 0) return a;
            return null;
        }

        public Dictionary<string, string[]> Stored()
        {
            var stored = new Dictionary<string, string[]>(StringComparer.Ordinal);
            foreach (var a in InputActions.All)
                if (!bound[(int)a].SequenceEqual(defaults[a])) stored[a.ToString()] = bound[(int)a].Select(c => c.ToString()).ToArray();
            return stored;
        }

        public void Load(IReadOnlyDictionary<string, string[]>? stored)
        {
            Reset();
            if (stored == null) return;
            // Stored entries are taken in action order; one that clashes with an entry taken before it keeps its default.
            var taken = new Dictionary<InputAction, T[]>();
            foreach (var a in InputActions.All)
            {
                if (!stored.TryGetValue(a.ToString(), out var names) || Parse(names) is not { } codes) continue;
                if (taken.Any(t => InputActions.Meet(a, t.Key) && t.Value.Intersect(codes).Any())) continue;
                taken[a] = codes;
            }
            // A default gives way to a stored entry that took one of its keys.
            foreach (var a in InputActions.All)
                bound[(int)a] = taken.TryGetValue(a, out var codes) ? codes
                    : defaults[a].Where(c => !taken.Any(t => InputActions.Meet(a, t.Key) && Array.IndexOf(t.Value, c) >= 0)).ToArray();
        }

        T[]? Parse(string[]? names)
        {
            if (names == null || names.Length == 0 || names.Length > 4) return null;
            var codes = new List<T>();
            foreach (var n in names)
            {
                if (n == null || !ByName.TryGetValue(n, out var c) || refused(c) || codes.Contains(c)) return null;
                codes.Add(c);
            }
            return codes.ToArray();
        }
    }
}
