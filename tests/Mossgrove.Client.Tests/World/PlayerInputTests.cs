/*
 * Checks how PlayerInput joins keys, pad and on-screen buttons into one state per read, and how
 * that state moves a body. The simple tests set a named axis or button on the harness and call
 * Read. The touch tests put the pointer on a button and run a frame first, because the controls
 * notice the pointer during the frame and Read only reports what they hold. One test goes the
 * whole way, with a PlayerMovement ticked inside the scene.
 */
using System.Numerics;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.World.Actors;
using Mossgrove.Engine.Physics;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Testing;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Tests.World;

public sealed class PlayerInputTests : IDisposable
{
    private readonly UiHarness _ui = new();
    private readonly TouchControls _touch;
    private readonly PlayerInput _input;

    public PlayerInputTests()
    {
        var canvas = _ui.Spawn(new Canvas { Name = "Controls" });
        _touch = canvas.Add(new TouchControls());
        _touch.Stretch();
        // The input is handed over as a function, so PlayerInput can ask the runtime for it when
        // it reads.
        _input = new PlayerInput(() => _ui.Runtime.Input, _touch);
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// NaN has to come out as an unpressed 0, because it would otherwise spread through any speed
    /// or position worked out from it.
    /// </summary>
    public static TheoryData<float, bool, float> Axes => new()
    {
        { -1f, true, -1f },
        { 1f, true, 1f },
        { 0.5f, true, 0.5f },
        { 0f, false, 0f },
        { float.NaN, false, 0f },
    };

    [Theory]
    [MemberData(nameof(Axes))]
    public void The_walking_axis_of_keys_or_pad_is_read_by_name(float axis, bool pressed, float expected)
    {
        _ui.Input.SetAxis(PlayerInputNames.Horizontal, axis);

        var state = _input.Read();

        Assert.Equal(expected, state.Horizontal);
        Assert.Equal(pressed, state.HorizontalPressed);
    }

    [Fact]
    public void Buttons_are_read_held_and_as_presses_of_this_frame()
    {
        _ui.Input.SetButton(PlayerInputNames.Jump, true);
        _ui.Input.SetButton(PlayerInputNames.Fire1, true);
        _ui.Input.SetButton(PlayerInputNames.Interact, true);
        _ui.Input.SetButton(PlayerInputNames.Trap, true);

        var first = _input.Read();
        // Ending the frame clears the press marks but not the held state, so the second read still
        // has Jump and Fire1 and has lost every Down value.
        _ui.Input.EndFrame();
        var second = _input.Read();

        Assert.True(first is { Jump: true, JumpDown: true, Fire1: true, InteractDown: true, TrapDown: true });
        Assert.True(second is { Jump: true, JumpDown: false, Fire1: true, InteractDown: false, TrapDown: false });
    }

    [Fact]
    public void Clicking_the_arrows_and_the_jump_button_walks_and_jumps_the_body()
    {
        var stats = new PlayerStatsModel();
        stats.SetMaxHp(10);
        stats.SetHp(10);
        // The ticker's action needs the movement, the movement needs the body, and the body hangs
        // under the ticker. The variable closes that circle and must be assigned before the first
        // step runs a tick.
        PlayerMovement? movement = null;
        var driver = _ui.Spawn(new Ticker(() => movement!.Tick()));
        // The floor fills row 0 of the grid, so the body starts standing on it at height 1.
        var body = driver.Add(new GObject { Tiles = new ColliderGrid(40, 10).Fill(0, 0, 39, 0), WorldPosition = new Vector2(10, 1) });
        movement = new PlayerMovement(body, stats, _input);
        var jumps = 0;
        movement.Jumped += () => jumps++;
        _ui.Step(0.2);

        Assert.True(_ui.Click(TouchControls.RightName));
        _ui.Step(0.2);
        Assert.True(body.WorldPosition.X > 10, $"x = {body.WorldPosition.X}");
        // GetDirection gives 1 for right and 0 for left, not -1.
        Assert.Equal(1f, body.GetDirection());

        // Kept from before the left click, so the last check can tell that the body did not go
        // further right.
        var x = body.WorldPosition.X;
        Assert.True(_ui.Click(TouchControls.LeftName));
        Assert.Equal(0f, body.GetDirection());

        Assert.True(_ui.Click(TouchControls.JumpName));
        _ui.Step(0.1);
        Assert.Equal(1, jumps);
        Assert.True(body.WorldPosition.Y > 1);
        Assert.True(body.WorldPosition.X <= x);
    }

    [Fact]
    public void A_held_touch_button_is_one_press_and_the_attack_and_interact_buttons_fill_their_names()
    {
        var center = _ui.ScreenCenterOf(TouchControls.InteractName);
        _ui.MovePointer(center);
        _ui.Input.PointerDown = true;
        _ui.Frame();
        var pressed = _input.Read();
        // The pointer stays down over a second frame, which must read as held and no longer as a
        // new press.
        _ui.Frame();
        var held = _input.Read();
        _ui.Input.PointerDown = false;
        _ui.Frame();

        Assert.True(pressed.InteractDown);
        Assert.False(held.InteractDown);

        _ui.MovePointer(_ui.ScreenCenterOf(TouchControls.AttackName));
        _ui.Input.PointerDown = true;
        _ui.Frame();
        Assert.True(_input.Read().Fire1);
        _ui.Input.PointerDown = false;
        _ui.Frame();
        Assert.False(_input.Read().Fire1);
    }

    [Fact]
    public void Hidden_touch_controls_give_nothing()
    {
        _ui.MovePointer(_ui.ScreenCenterOf(TouchControls.RightName));
        _ui.Input.PointerDown = true;
        _ui.Frame();
        // No frame runs between hiding and reading, so an arrow still remembered as held would
        // show up here.
        _touch.ActiveSelf = false;

        var state = _input.Read();

        Assert.Equal(0f, state.Horizontal);
        Assert.False(state.HorizontalPressed);
    }

    /// <summary>
    /// Runs the given action in each scene update, so the movement ticks in step with the harness.
    /// </summary>
    private sealed class Ticker(Action tick) : Node
    {
        protected override void Update(double dt) => tick();
    }
}
