using Mossgrove.Engine.Ports;

namespace Mossgrove.Client.World.Actors;

/// <summary>
/// Reads the local player's controls once a frame: the host's named axes and buttons (keyboard, pad) and the
/// on-screen controls, merged into one <see cref="PlayerInputState"/>. A key and a touch control of the same
/// axis add up and are clamped, so either alone moves the player.
/// </summary>
public sealed class PlayerInput
{
    private readonly Func<IInput?> _input;
    private bool _touchJump;
    private bool _touchInteract;

    /// <param name="input">The engine's input of the moment (the runtime's; none reads as nothing held).</param>
    public PlayerInput(Func<IInput?> input, TouchControls? touch = null)
    {
        _input = input;
        Touch = touch;
    }

    public TouchControls? Touch { get; set; }

    public PlayerInputState Read()
    {
        var input = _input();
        var keysH = input?.GetAxis(PlayerInputNames.Horizontal) ?? 0f;
        var keysV = input?.GetAxis(PlayerInputNames.Vertical) ?? 0f;
        if (!float.IsFinite(keysH))
            keysH = 0;
        if (!float.IsFinite(keysV))
            keysV = 0;
        var touch = Touch is { ActiveInHierarchy: true } t ? t : null;
        var touchJump = touch?.Jump.Held ?? false;
        var touchInteract = touch?.Interact.Held ?? false;
        var jumpDown = (input?.GetButtonDown(PlayerInputNames.Jump) ?? false) || (touchJump && !_touchJump);
        var interactDown = (input?.GetButtonDown(PlayerInputNames.Interact) ?? false) || (touchInteract && !_touchInteract);
        _touchJump = touchJump;
        _touchInteract = touchInteract;
        return new PlayerInputState
        {
            Horizontal = Math.Clamp(keysH + (touch?.Horizontal ?? 0f), -1f, 1f),
            Vertical = Math.Clamp(keysV + (touch?.Vertical ?? 0f), -1f, 1f),
            HorizontalPressed = keysH != 0 || (touch?.HorizontalPressed ?? false),
            Jump = (input?.GetButton(PlayerInputNames.Jump) ?? false) || touchJump,
            JumpDown = jumpDown,
            Fire1 = (input?.GetButton(PlayerInputNames.Fire1) ?? false) || (touch?.Attack.Held ?? false),
            InteractDown = interactDown,
            TrapDown = input?.GetButtonDown(PlayerInputNames.Trap) ?? false,
        };
    }
}
