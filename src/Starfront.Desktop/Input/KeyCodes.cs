using Microsoft.Xna.Framework.Input;
using Key = Starfront.Engine.Key;

namespace Starfront.Desktop.Input;

/// <summary>
/// The game's keys as MonoGame and SDL name them. The number pad's digits and Enter read as the main
/// ones. SDL's key codes (SDL_keycode.h) are the characters for printable keys and the scan code with
/// bit 30 set for the others.
/// </summary>
public static class KeyCodes
{
    const int Scan = 1 << 30;

    /// <summary>Every MonoGame key the game reads, with what it reads it as.</summary>
    public static readonly IReadOnlyList<(Keys key, Key mapped)> MonoGame = BuildMonoGame();

    /// <summary>SDL key codes the game reads.</summary>
    public static readonly IReadOnlyDictionary<int, Key> Sdl = BuildSdl();

    static readonly Dictionary<Key, Keys> ToMonoGameKeys = MonoGame.GroupBy(p => p.mapped).ToDictionary(g => g.Key, g => g.First().key);

    /// <summary>The MonoGame key that reads as this key (the main one, not the number pad's), or None.</summary>
    public static Keys ToMonoGame(Key k) => ToMonoGameKeys.GetValueOrDefault(k, Keys.None);

    static (Keys, Key)[] Named() => new[]
    {
        (Keys.Escape, Key.Escape), (Keys.Enter, Key.Enter), (Keys.Space, Key.Space),
        (Keys.Up, Key.Up), (Keys.Down, Key.Down), (Keys.Left, Key.Left), (Keys.Right, Key.Right),
        (Keys.Tab, Key.Tab), (Keys.Back, Key.Backspace), (Keys.Insert, Key.Insert), (Keys.Delete, Key.Delete),
        (Keys.Home, Key.Home), (Keys.End, Key.End), (Keys.PageUp, Key.PageUp), (Keys.PageDown, Key.PageDown),
        (Keys.CapsLock, Key.CapsLock),
        (Keys.OemMinus, Key.Minus), (Keys.OemPlus, Key.Equals), (Keys.OemOpenBrackets, Key.LeftBracket),
        (Keys.OemCloseBrackets, Key.RightBracket), (Keys.OemPipe, Key.Backslash), (Keys.OemSemicolon, Key.Semicolon),
        (Keys.OemQuotes, Key.Quote), (Keys.OemComma, Key.Comma), (Keys.OemPeriod, Key.Period),
        (Keys.OemQuestion, Key.Slash), (Keys.OemTilde, Key.Backquote),
        (Keys.LeftShift, Key.LeftShift), (Keys.RightShift, Key.RightShift), (Keys.LeftControl, Key.LeftControl),
        (Keys.RightControl, Key.RightControl), (Keys.LeftAlt, Key.LeftAlt), (Keys.RightAlt, Key.RightAlt),
    };

    static (Keys, Key)[] BuildMonoGame()
    {
        var list = new List<(Keys, Key)>(Named());
        for (char c = 'A'; c <= 'Z'; c++) list.Add((Keys.A + (c - 'A'), Enum.Parse<Key>(c.ToString())));
        for (int d = 0; d <= 9; d++) list.Add((Keys.D0 + d, Digit(d)));
        for (int d = 0; d <= 9; d++) list.Add((Keys.NumPad0 + d, Digit(d)));
        for (int f = 1; f <= 12; f++) list.Add((Keys.F1 + (f - 1), Enum.Parse<Key>("F" + f)));
        return list.ToArray();
    }

    static Dictionary<int, Key> BuildSdl()
    {
        var map = new Dictionary<int, Key>
        {
            [27] = Key.Escape, [13] = Key.Enter, [Scan | 88] = Key.Enter, [32] = Key.Space, [9] = Key.Tab, [8] = Key.Backspace,
            [127] = Key.Delete, [Scan | 73] = Key.Insert, [Scan | 74] = Key.Home, [Scan | 77] = Key.End,
            [Scan | 75] = Key.PageUp, [Scan | 78] = Key.PageDown, [Scan | 57] = Key.CapsLock,
            [Scan | 82] = Key.Up, [Scan | 81] = Key.Down, [Scan | 80] = Key.Left, [Scan | 79] = Key.Right,
            ['-'] = Key.Minus, ['='] = Key.Equals, ['['] = Key.LeftBracket, [']'] = Key.RightBracket, ['\\'] = Key.Backslash,
            [';'] = Key.Semicolon, ['\''] = Key.Quote, [','] = Key.Comma, ['.'] = Key.Period, ['/'] = Key.Slash, ['`'] = Key.Backquote,
            [Scan | 224] = Key.LeftControl, [Scan | 225] = Key.LeftShift, [Scan | 226] = Key.LeftAlt,
            [Scan | 228] = Key.RightControl, [Scan | 229] = Key.RightShift, [Scan | 230] = Key.RightAlt,
        };
        for (char c = 'a'; c <= 'z'; c++) map[c] = Enum.Parse<Key>(char.ToUpperInvariant(c).ToString());
        for (int d = 0; d <= 9; d++) map['0' + d] = Digit(d);
        // The number pad: 1-9 then 0 (scan codes 89-98).
        for (int d = 1; d <= 9; d++) map[Scan | (88 + d)] = Digit(d);
        map[Scan | 98] = Key.Alpha0;
        // F1-F12 are scan codes 58-69.
        for (int f = 1; f <= 12; f++) map[Scan | (57 + f)] = Enum.Parse<Key>("F" + f);
        return map;
    }

    static Key Digit(int d) => Enum.Parse<Key>("Alpha" + d);
}
