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

    public static Keys ToKeys(Key k) => Input.KeyCodes.ToMonoGame(k);
}
