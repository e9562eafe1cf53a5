namespace Mossgrove.Client.World.Actors;

/// <summary>
/// The movement part of the local player's input: jumps and walking applied to its body from one frame's
/// controls. The player controller owns it and runs the interaction and attack parts after it.
/// </summary>
public sealed class PlayerMovement
{
    private readonly GObject _player;
    private readonly PlayerStatsModel _stats;
    private readonly PlayerInput _input;

    public PlayerMovement(GObject player, PlayerStatsModel stats, PlayerInput input)
    {
        _player = player;
        _stats = stats;
        _input = input;
    }

    /// <summary>Raised after each walking step of the body, with its position.</summary>
    public event MoveHandler? onMove;

    /// <summary>Raised when a jump was made, so the next position report can say so.</summary>
    public event Action? Jumped;

    /// <summary>While set (a teleport being confirmed) the player reads no input.</summary>
    public bool MoveBlock { get; set; }

    /// <summary>Whether the NPC dialog is open; walking then stops the frame's input, jumping still works.</summary>
    public Func<bool> IsDialogShown { get; set; } = static () => false;

    /// <summary>The controls read in the last frame that took input.</summary>
    public PlayerInputState Last { get; private set; }

    /// <summary>
    /// Reads the controls and moves the body, when the player is alive and not blocked. Answers whether the
    /// rest of the frame's input (interaction, attack) may run.
    /// </summary>
    public bool Tick()
    {
        if (_stats.GetHp() < 1 || MoveBlock)
            return false;
        Last = _input.Read();
        return HandleMovement(Last);
    }

    /// <summary>Applies one frame's controls; false when the open dialog ends the frame's input here.</summary>
    public bool HandleMovement(in PlayerInputState state)
    {
        if (state.Jump && _player.Jump(force: _stats.GetStamina() > 0))
            Jumped?.Invoke();

        if (!state.HorizontalPressed)
        {
            _player.Stop(true);
            return true;
        }

        if (IsDialogShown())
            return false;
        if (state.Horizontal < 0)
        {
            _player.MoveLeft(false);
            onMove?.Invoke(_player.WorldPosition);
        }
        else if (state.Horizontal > 0)
        {
            _player.MoveRight(false);
            onMove?.Invoke(_player.WorldPosition);
        }

        return true;
    }
}
