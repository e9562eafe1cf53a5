/*
 * Lays hold buttons out on two grids of three by three cells and turns their held state into axis
 * values. The constructor builds both groups through Control, and the axis properties work their
 * value out from Held at each read, so there is no per-frame step to keep in order.
 */
using Mossgrove.Client.Shell;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.World.Actors;

/// <summary>
/// The on-screen controls: an arrow pad for the walking and vertical axes at the lower left, and the jump,
/// attack and interact buttons at the lower right. They feed the same named axes as the keyboard and pad.
/// </summary>
public sealed class TouchControls : Widget
{
    public const string LeftName = "TouchLeft";
    public const string RightName = "TouchRight";
    public const string UpName = "TouchUp";
    public const string DownName = "TouchDown";
    public const string JumpName = "TouchJump";
    public const string AttackName = "TouchAttack";
    public const string InteractName = "TouchInteract";

    /// <summary>
    /// Side of a grid cell in canvas units; a group is three cells wide, 3 * 84 = 252.
    /// </summary>
    private const float Pad = 84;

    public TouchControls()
    {
        Name = nameof(TouchControls);
        // Anchored to the lower left corner with y growing downward, so negative offsets reach up
        // into the screen.
        var pad = Add(new Widget { Name = "ArrowPad", AnchorMin = new(0, 1), AnchorMax = new(0, 1), OffsetMin = new(30, -290), OffsetMax = new(30 + 3 * Pad, -30) });
        Left = Control(pad, LeftName, "<", 0, Pad);
        Right = Control(pad, RightName, ">", 2 * Pad, Pad);
        Up = Control(pad, UpName, "^", Pad, 0);
        Down = Control(pad, DownName, "v", Pad, 2 * Pad);
        var buttons = Add(new Widget { Name = "ActionButtons", AnchorMin = new(1, 1), AnchorMax = new(1, 1), OffsetMin = new(-30 - 3 * Pad, -290), OffsetMax = new(-30, -30) });
        // Same grid as the arrows, with the top middle cell left empty. The captions are
        // translated once, at construction.
        Jump = Control(buttons, JumpName, LanguageController.Translate("control.jump"), 2 * Pad, Pad);
        Attack = Control(buttons, AttackName, LanguageController.Translate("control.hit"), Pad, 2 * Pad);
        Interact = Control(buttons, InteractName, LanguageController.Translate("control.use"), 0, Pad);
    }

    public HoldButton Left { get; }

    public HoldButton Right { get; }

    public HoldButton Up { get; }

    public HoldButton Down { get; }

    public HoldButton Jump { get; }

    public HoldButton Attack { get; }

    public HoldButton Interact { get; }

    public bool Active => ActiveInHierarchy;

    /// <summary>
    /// Opposite buttons held together cancel to 0, while HorizontalPressed still answers true.
    /// </summary>
    public float Horizontal => (Right.Held ? 1f : 0f) - (Left.Held ? 1f : 0f);

    public float Vertical => (Up.Held ? 1f : 0f) - (Down.Held ? 1f : 0f);

    public bool HorizontalPressed => Left.Held || Right.Held;

    private static HoldButton Control(Widget parent, string name, string caption, float x, float y)
    {
        var button = parent.Add(new HoldButton(name, caption));
        // Six units less than the cell, so neighbouring 78-unit buttons keep a gap.
        button.Place(x, y, Pad - 6, Pad - 6);
        return button;
    }
}
