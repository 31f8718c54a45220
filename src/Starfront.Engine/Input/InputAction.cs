namespace Starfront.Engine;

/// <summary>
/// What the player asks for, whatever key, pad button or click asks it. Keys and pad buttons reach the
/// game through these (<see cref="Actions"/>), so a player's own bindings (<see cref="InputBindings"/>)
/// work everywhere. The window's own keys (full screen, screenshot) are the host's and stay out.
/// </summary>
public enum InputAction
{
    Confirm, Back, Pause,
    Skill1, Skill2, Skill3, Skill4,
    Item1, Item2, Item3,
    MoveUp, MoveDown, MoveLeft, MoveRight,
    FrameRate,
}

/// <summary>Where an action is read: two actions that can be read in the same place may not share a key or button.</summary>
[Flags]
public enum InputContext
{
    /// <summary>Menus and panels: the highlight, its press and the way back.</summary>
    Menu = 1,
    /// <summary>Flying a stage.</summary>
    Play = 2,
    Everywhere = Menu | Play,
}

public static class InputActions
{
    public static readonly InputAction[] All = Enum.GetValues<InputAction>();

    /// <summary>
    /// Where each action is read. Back is a menu action: in play it pauses only through a key no play
    /// action has (by default Escape pauses, while the pad's B fires the second skill).
    /// </summary>
    public static InputContext ContextOf(InputAction a) => a switch
    {
        InputAction.Confirm or InputAction.Back => InputContext.Menu,
        InputAction.MoveUp or InputAction.MoveDown or InputAction.MoveLeft or InputAction.MoveRight => InputContext.Everywhere,
        InputAction.FrameRate => InputContext.Everywhere,
        _ => InputContext.Play,
    };

    /// <summary>Whether two actions are read in a common place.</summary>
    public static bool Meet(InputAction a, InputAction b) => (ContextOf(a) & ContextOf(b)) != 0;
}
