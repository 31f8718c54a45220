using System.Numerics;

namespace Starfront.Game.Replays;

/// <summary>What the player did that one stage step acts on, as the step reads it.</summary>
public enum StageActionKind : byte
{
    /// <summary>A skill button (index 0-3) pressed, by the pointer, a key or the pad.</summary>
    Skill,
    /// <summary>An item button (index 0-2, in the order of its keys) pressed.</summary>
    Item,
    /// <summary>Play paused and went on again before this step (the world stood still between).</summary>
    Resumed,
}

public readonly record struct StageAction(StageActionKind Kind, byte Index);

/// <summary>
/// The input of one physics step of a stage: the pointer (held, its presses and releases since the step
/// before, and its place, in sixteenths of a reference pixel), the first touch, the arrow keys and d-pad,
/// the stick, and the buttons pressed. The stage reads nothing else of the player, so a recorded list of
/// these runs the stage again step for step. Values are kept as the file stores them, so live play and
/// its replay act on the very same numbers.
/// </summary>
public struct StepInput : IEquatable<StepInput>
{
    /// <summary>Sixteenths of a reference pixel per pixel.</summary>
    public const float PointerScale = 16f;
    /// <summary>Stick steps per unit of tilt.</summary>
    public const float StickScale = 127f;

    public bool PointerHeld, PointerPressed, PointerReleased, PressOnControl, Touching;
    public int PointerX, PointerY, TouchX, TouchY;
    /// <summary>Held arrows and d-pad: 1 left, 2 right, 4 down, 8 up.</summary>
    public byte Arrows;
    public sbyte StickX, StickY;
    public List<StageAction>? Actions;

    public const byte Left = 1, Right = 2, Down = 4, Up = 8;

    public readonly Vector3 Pointer => new(PointerX / PointerScale, PointerY / PointerScale, 0f);
    public readonly Vector3 Touch => new(TouchX / PointerScale, TouchY / PointerScale, 0f);
    public readonly Vector2 Stick => new(StickX / StickScale, StickY / StickScale);

    public static int Quantize(float pixels) => (int)MathF.Round(Math.Clamp(pixels, -100_000f, 100_000f) * PointerScale);
    public static sbyte QuantizeStick(float tilt) => (sbyte)Math.Clamp((int)MathF.Round(tilt * StickScale), -127, 127);

    /// <summary>The way the arrows or the d-pad point, as a unit vector; else the stick, as far as it is tilted.</summary>
    public readonly Vector2 Direction()
    {
        var keys = Vector2.Zero;
        if ((Arrows & Left) != 0) keys.X -= 1;
        if ((Arrows & Right) != 0) keys.X += 1;
        if ((Arrows & Down) != 0) keys.Y -= 1;
        if ((Arrows & Up) != 0) keys.Y += 1;
        if (keys != Vector2.Zero) return Vector2.Normalize(keys);
        var s = Stick;
        return s.LengthSquared() > 1f ? Vector2.Normalize(s) : s;
    }

    public void Add(StageAction action) => (Actions ??= new()).Add(action);

    public readonly bool Equals(StepInput o) =>
        PointerHeld == o.PointerHeld && PointerPressed == o.PointerPressed && PointerReleased == o.PointerReleased
        && PressOnControl == o.PressOnControl && Touching == o.Touching && PointerX == o.PointerX && PointerY == o.PointerY
        && TouchX == o.TouchX && TouchY == o.TouchY && Arrows == o.Arrows && StickX == o.StickX && StickY == o.StickY
        && (Actions?.Count ?? 0) == (o.Actions?.Count ?? 0) && (Actions == null || Actions.SequenceEqual(o.Actions!));

    public override readonly bool Equals(object? obj) => obj is StepInput o && Equals(o);
    public override readonly int GetHashCode() => HashCode.Combine(PointerX, PointerY, Arrows, StickX, StickY, Actions?.Count ?? 0);
}
