using Starfront.Engine;

namespace Starfront.Content.UiKit;

/// <summary>
/// The keys texts name, as text arguments: each shows what is bound now on the device in use (the pad's
/// buttons after a pad press, else the keyboard's), and the text changes with the binding.
/// </summary>
public static class KeyPrompts
{
    /// <summary>A text that is nothing but its argument: a key's name in a button's corner.</summary>
    public const string KeyOnly = "input.key";

    public static BoundInput Skills => new(InputAction.Skill1, InputAction.Skill2, InputAction.Skill3, InputAction.Skill4);
    public static BoundInput Items => new(InputAction.Item1, InputAction.Item2, InputAction.Item3);
    public static BoundInput Of(InputAction action) => new(action);

    /// <summary>The four Move actions, as bound on <paramref name="device"/>.</summary>
    public static BoundInput MoveOn(InputDevice device) => new(device, InputAction.MoveUp, InputAction.MoveDown, InputAction.MoveLeft, InputAction.MoveRight);
    /// <summary>The skills and the items as bound on <paramref name="device"/>, whatever device is in use.</summary>
    public static BoundInput SkillsOn(InputDevice device) => new(device, InputAction.Skill1, InputAction.Skill2, InputAction.Skill3, InputAction.Skill4);
    public static BoundInput ItemsOn(InputDevice device) => new(device, InputAction.Item1, InputAction.Item2, InputAction.Item3);
}
