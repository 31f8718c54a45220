using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Starfront.Desktop.Rendering;
using Key = Starfront.Engine.Key;

namespace Starfront.Desktop.Scripting;

/// <summary>
/// A script's pointer and keys as the mouse and keyboard states MonoGame would have polled, so a
/// scripted click takes the same path as a player's: window pixels, letterbox, input edges, UI.
/// </summary>
public static class ScriptInput
{
    public static (MouseState mouse, KeyboardState keys) Compose(ScriptRunner script, float delta, Rectangle picture, Action<string> shoot)
    {
        script.Advance(delta, shoot);
        var at = Letterbox.PictureToWindow(script.pointer, picture);
        var held = script.pointerHeld ? ButtonState.Pressed : ButtonState.Released;
        var mouse = new MouseState((int)MathF.Round(at.X), (int)MathF.Round(at.Y), 0, held,
            ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);
        var keys = new Keys[script.keysHeld.Count];
        int i = 0;
        foreach (var k in script.keysHeld) keys[i++] = ToKeys(k);
        return (mouse, new KeyboardState(keys));
    }

    public static Keys ToKeys(Key k) => k switch
    {
        Key.Escape => Keys.Escape, Key.Enter => Keys.Enter, Key.Space => Keys.Space,
        Key.P => Keys.P, Key.Q => Keys.Q, Key.W => Keys.W, Key.E => Keys.E,
        Key.A => Keys.A, Key.S => Keys.S, Key.D => Keys.D,
        Key.Up => Keys.Up, Key.Down => Keys.Down, Key.Left => Keys.Left, Key.Right => Keys.Right,
        Key.Alpha1 => Keys.D1, Key.Alpha2 => Keys.D2, Key.Alpha3 => Keys.D3, Key.Alpha4 => Keys.D4,
        Key.F11 => Keys.F11,
        _ => Keys.None,
    };
}
