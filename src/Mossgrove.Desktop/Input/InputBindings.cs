using Microsoft.Xna.Framework.Input;

namespace Mossgrove.Desktop.Input;

/// <summary>The keys and pad buttons behind each named axis and button the game asks for.</summary>
internal static class InputBindings
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Jump = "Jump";
    public const string Attack = "Attack";

    /// <summary>The local player's attack button, under the name the player's input reads.</summary>
    public const string Fire1 = "Fire1";

    public const string Trap = "Trap";
    public const string Interact = "Interact";
    public const string Cancel = "Cancel";

    /// <summary>Stick travel below this reads as rest, so a worn stick does not walk the player.</summary>
    public const float StickDeadZone = 0.2f;

    public static readonly AxisBinding[] AxisMap =
    [
        new(Horizontal, [Keys.Left, Keys.A], [Keys.Right, Keys.D], Buttons.DPadLeft, Buttons.DPadRight, Stick.LeftX),
        new(Vertical, [Keys.Down, Keys.S], [Keys.Up, Keys.W], Buttons.DPadDown, Buttons.DPadUp, Stick.LeftY),
    ];

    public static readonly ButtonBinding[] ButtonMap =
    [
        new(Jump, [Keys.Space, Keys.K], [Buttons.A]),
        new(Attack, [Keys.J, Keys.LeftControl], [Buttons.X, Buttons.RightTrigger]),
        new(Fire1, [Keys.J, Keys.LeftControl], [Buttons.X, Buttons.RightTrigger]),
        new(Trap, [Keys.T], [Buttons.LeftShoulder]),
        new(Interact, [Keys.E, Keys.F], [Buttons.Y]),
        new(Cancel, [Keys.Escape], [Buttons.B, Buttons.Back]),
    ];

    /// <summary>
    /// Combines keys and pad into -1..1. Keys win when held, since a keyboard player resting a hand on a pad
    /// should not drift; the stick counts only past the dead zone.
    /// </summary>
    public static float CombineAxis(bool negativeHeld, bool positiveHeld, float stick)
    {
        var keys = (positiveHeld ? 1f : 0f) - (negativeHeld ? 1f : 0f);
        if (keys != 0)
            return keys;
        if (!float.IsFinite(stick) || MathF.Abs(stick) < StickDeadZone)
            return 0f;
        return Math.Clamp(stick, -1f, 1f);
    }

    public enum Stick
    {
        LeftX,
        LeftY,
    }

    public sealed record AxisBinding(string Name, Keys[] Negative, Keys[] Positive, Buttons PadNegative, Buttons PadPositive, Stick PadStick);

    public sealed record ButtonBinding(string Name, Keys[] Keys, Buttons[] Pad);
}
