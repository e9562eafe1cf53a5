/*
 * Checks how a player's body walks, falls, meets walls and jumps. FakeInput feeds a PlayerInput,
 * PlayerMovement.Tick turns it into calls on the GObject as the runtime steps, and the tests read
 * the resulting velocity, position and flags. Player has to be called before Frames or any use of
 * _movement, because it creates both the body and its movement. Some tests call the body or
 * HandleMovement directly to reach a single case. Health starts at 100 because a dead player reads
 * no input.
 */
using System.Numerics;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.World.Actors;
using Mossgrove.Engine.Testing;

namespace Mossgrove.Client.Tests.World;

public sealed class GObjectMovementTests : EngineTest
{
    private readonly FakeInput _input = new();
    private readonly PlayerStatsModel _stats = new();
    private PlayerMovement? _movement;
    private int _jumps;

    public GObjectMovementTests()
    {
        Runtime.Input = _input;
        _stats.SetMaxHp(100);
        _stats.SetHp(100);
    }

    private GObject Player(float x, float y)
    {
        GObject? body = null;
        // The movement needs the body, and the body needs a tick to call. The lambda reads the
        // field when it runs, so _movement can be set afterwards, as long as no step happens in
        // between.
        var spawned = ActorFixtures.Spawn(Scenes, () => _movement!.Tick(), new Vector2(x, y), ActorFixtures.Room());
        body = spawned.Body;
        _movement = new PlayerMovement(body, _stats, new PlayerInput(() => Runtime.Input));
        _movement.Jumped += () => _jumps++;
        return body;
    }

    /// <summary>
    /// Each step is followed by EndFrame, so the input's frames keep pace with the runtime's.
    /// </summary>
    private void Frames(int count, double fps = 30)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.Step(1.0 / fps);
            _input.EndFrame();
        }
    }

    // Frames walked from rest at 30 a second, and the speed after them: each frame's walk pushes 20 × 0.02 s
    // = 0.4 units a second once, until the speed has reached 4; the push that reaches it is the last.
    public static TheoryData<int, float> WalkSpeeds => new()
    {
        { 1, 0.4f },
        { 2, 0.8f },
        { 5, 2.0f },
        { 9, 3.6f },
        { 10, 4.0f },
        { 11, 4.0f },
        { 30, 4.0f },
    };

    [Theory]
    [MemberData(nameof(WalkSpeeds))]
    public void Walking_right_at_30_fps_gains_0_4_a_frame_up_to_a_top_speed_of_4(int frames, float speed)
    {
        var body = Player(2, 1);
        _input.SetAxis("Horizontal", 1);

        Frames(frames);

        Assert.Equal(speed, body.physicsBody.Velocity.X, 5);
        Assert.Equal(0f, body.physicsBody.Velocity.Y);
    }

    [Fact]
    public void Walking_left_mirrors_walking_right()
    {
        var body = Player(12, 1);
        _input.SetAxis("Horizontal", -1);

        // Three pushes of 0.4 give 1.2, negative for left. The 20 frames after them go well past
        // the ten needed to reach 4.
        Frames(3);
        Assert.Equal(-1.2f, body.physicsBody.Velocity.X, 5);
        Frames(20);
        Assert.Equal(-4f, body.physicsBody.Velocity.X, 5);
        Assert.Equal(0f, body.GetDirection());
    }

    [Fact]
    public void A_body_dropped_over_the_floor_lands_on_it_and_idles()
    {
        var body = Player(4, 6);

        // Two seconds are enough to fall from 6 to the floor, whose top is at 1, and come to rest.
        Frames(60);

        Assert.Equal(new Vector2(4, 1), body.WorldPosition);
        Assert.True(body.physicsBody.Grounded);
        Assert.False(body.GetMoving());
    }

    [Fact]
    public void Walking_into_the_wall_stops_against_it_and_keeps_walking_in_place()
    {
        var body = Player(17, 1);
        _input.SetAxis("Horizontal", 1);

        Frames(60);

        // The wall stands at X 20, and the body stops with its edge there, so its centre is half a
        // width short of it.
        Assert.Equal(20 - body.physicsBody.Size.X / 2, body.WorldPosition.X, 5);
        Assert.Equal(0, body.physicsBody.Velocity.X);
        // The key is still held, so the walk flag stays on although the speed is zero.
        Assert.True(body.GetMoving());
        Assert.Equal(1f, body.GetDirection());
    }

    [Fact]
    public void Walking_off_the_end_of_the_floor_falls()
    {
        var body = Player(27, 1);
        _input.SetAxis("Horizontal", 1);
        // Fills columns 0 to 29 of row 0, so the floor ends at X 30. The body starts at 27 and is
        // past the edge well within 40 frames.
        body.Tiles = new Engine.Physics.ColliderGrid(40, 20).Fill(0, 0, 29, 0);

        Frames(40);

        Assert.True(body.WorldPosition.X > 30.5f);
        Assert.True(body.WorldPosition.Y < 1);
        Assert.False(body.physicsBody.Grounded);
    }

    [Fact]
    public void A_held_press_jumps_once_and_a_second_press_within_half_a_second_is_refused()
    {
        var body = Player(4, 1);
        // Lets the body settle on the floor before the button goes down.
        Frames(2);
        _input.SetButton("Jump", true);
        Frames(5);
        _input.SetButton("Jump", false);
        Frames(1);
        Assert.Equal(1, _jumps);
        Assert.True(body.WorldPosition.Y > 1.5f);

        var before = body.nextJumpTime;
        // Force does not get round the half-second wait, and a jump refused for that reason leaves
        // the next jump time alone.
        Assert.False(body.Jump(force: true));
        Assert.Equal(before, body.nextJumpTime);

        // 40 frames are about 1.3 s, enough both to land and to let the wait run out, so a new
        // press counts.
        Frames(40);
        Assert.Equal(1f, body.WorldPosition.Y);
        _input.SetButton("Jump", true);
        Frames(1);
        Assert.Equal(2, _jumps);
    }

    [Fact]
    public void An_unforced_attempt_in_the_air_fails_and_still_delays_the_next_jump()
    {
        var body = Player(4, 5);
        Frames(3);
        Assert.True(body.physicsBody.Velocity.Y < -0.05f);

        // The body is falling, so the unforced jump fails, but the wait is still set to lastJ from
        // now. A refusal during the wait, by contrast, leaves the time untouched.
        Assert.False(body.Jump(force: false));
        Assert.Equal(Runtime.Time + body.lastJ, body.nextJumpTime, 6);
    }

    [Fact]
    public void With_stamina_the_player_jumps_again_in_the_air_every_half_second()
    {
        _stats.SetMaxStamina(10);
        _stats.SetStamina(5);
        Player(4, 1);
        _input.SetButton("Jump", true);

        // 31 frames at 30 fps are just over one second, which fits jumps at about 0, 0.5 and 1 s
        // while the button stays down.
        Frames(31);

        Assert.Equal(3, _jumps);
    }

    [Fact]
    public void A_jump_made_while_rising_fast_cuts_the_rise_to_the_cap_first()
    {
        var body = Player(4, 3);
        // 5 is above the cap, and right after the call the speed reads exactly maxF.
        body.physicsBody.Velocity = new Vector2(0, 5);

        Assert.True(body.Jump(force: true));

        Assert.Equal(body.maxF, body.physicsBody.Velocity.Y);
    }

    [Fact]
    public void MoveRight_at_top_speed_changes_nothing_and_from_a_leftward_walk_on_the_ground_it_first_stops()
    {
        var body = Player(4, 1);
        body.physicsBody.Velocity = new Vector2(4, 0);
        // At 4 there is no push, and the walk flag is not set either.
        body.MoveRight(false);
        Assert.Equal(new Vector2(4, 0), body.physicsBody.Velocity);
        Assert.False(body.GetMoving());

        body.physicsBody.Velocity = new Vector2(-1, 0);
        // Against a leftward speed, the first call only brings the body to rest, without adding
        // 0.4 to the right. It already turns the body and starts the walk animation.
        body.MoveRight(false);
        Assert.Equal(Vector2.Zero, body.physicsBody.Velocity);
        Assert.True(body.GetMoving());
        Assert.Equal(1f, body.GetDirection());
    }

    [Fact]
    public void Stop_while_falling_keeps_the_fall_and_the_walk_animation()
    {
        var body = Player(4, 5);
        // Sets the walk flag, so the check below can show that Stop leaves it on during a fall.
        // The sideways speed of 1 is kept as well.
        body.MoveLeft(true);
        body.physicsBody.Velocity = new Vector2(1, -3);

        body.Stop(true);

        Assert.Equal(new Vector2(1, -3), body.physicsBody.Velocity);
        Assert.True(body.GetMoving());
    }

    [Fact]
    public void A_pressed_axis_at_exactly_zero_neither_pushes_nor_stops()
    {
        var body = Player(4, 1);
        body.physicsBody.Velocity = new Vector2(2, 0);

        // Pressed rules out the stop that a released axis brings, and a value of 0 picks neither
        // side, so the speed of 2 stays.
        _movement!.HandleMovement(new PlayerInputState { HorizontalPressed = true, Horizontal = 0 });

        Assert.Equal(new Vector2(2, 0), body.physicsBody.Velocity);
    }

    [Fact]
    public void A_dead_or_blocked_player_reads_no_input()
    {
        var body = Player(4, 1);
        _input.SetAxis("Horizontal", 1);
        _stats.SetHp(0);
        Frames(10);
        Assert.Equal(4f, body.WorldPosition.X);

        // Brings the player back to life, so that from here MoveBlock alone holds the input back.
        _stats.SetHp(50);
        _movement!.MoveBlock = true;
        Frames(10);
        Assert.Equal(4f, body.WorldPosition.X);
    }

    [Fact]
    public void With_the_dialog_open_walking_ends_the_frame_but_the_jump_still_runs()
    {
        var body = Player(4, 1);
        _movement!.IsDialogShown = () => true;
        var moves = 0;
        _movement.onMove += _ => moves++;

        // The result is false because the open dialog ends the frame's handling, and no move is
        // reported. The jump in the same state is still counted.
        var goOn = _movement.HandleMovement(new PlayerInputState { HorizontalPressed = true, Horizontal = 1, Jump = true });

        Assert.False(goOn);
        Assert.Equal(0, moves);
        Assert.Equal(1, _jumps);
        // Facing right may simply be the starting state, so only walking and facing right together
        // would show that the step was taken.
        Assert.False(body.GetMoving() && body.GetDirection() == 1);
    }
}
