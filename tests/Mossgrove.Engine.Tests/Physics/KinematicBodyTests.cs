/*
 * Moves a box of 0.5 by 1.4 through small grids of solid cells and checks where it ends, its
 * velocity and its contact flags. Most tests place a box with Body, give it a velocity, force or
 * impulse, and then call Step directly or through Run. Simulate instead lets a FixedStepper decide
 * how many steps each frame gets. Position is the middle of the box's bottom edge: standing on row
 * 0 means Y = 1, and resting against the wall at x 8 means X = 7.75.
 */
using System.Numerics;
using Mossgrove.Engine.Physics;
using Xunit;

namespace Mossgrove.Engine.Tests.Physics;

public sealed class KinematicBodyTests
{
    private const float Step = (float)FixedStepper.DefaultStep;

    /// <summary>A floor along row 0 from x -50 to 50, a wall column at x 8 and a ceiling cell above x 3.</summary>
    private static ColliderGrid Room()
    {
        var grid = new ColliderGrid(100, 20, originX: -50, originY: 0);
        // Both corners are inclusive: 49 is the last column, with its right edge at x 50, and the
        // wall below is one column ten cells high.
        grid.Fill(-50, 0, 49, 0);
        grid.Fill(8, 1, 8, 10);
        grid.Set(3, 4);
        return grid;
    }

    private static KinematicBody Body(float x, float y) => new() { Position = new Vector2(x, y), Size = new Vector2(0.5f, 1.4f) };

    private static void Run(KinematicBody body, ITileColliders tiles, int steps)
    {
        for (var i = 0; i < steps; i++)
            body.Step(Step, tiles);
    }

    /// <summary>
    /// 47.3 does not divide the second evenly: Simulate then runs 48 frames, about 1.0148 s, which
    /// still hold 50 steps of 0.02 s, as at the other rates.
    /// </summary>
    public static TheoryData<double> FrameRates => new() { 30, 60, 144, 47.3 };

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void The_same_second_of_walking_and_a_jump_ends_in_the_same_place_at_any_frame_rate(double fps)
    {
        var reference = Simulate(60);
        var result = Simulate(fps);

        // Exact equality is right here, because both runs make the same number of steps with the
        // same inputs and so round alike.
        Assert.Equal(reference.Position, result.Position);
        Assert.Equal(reference.Velocity, result.Velocity);
    }

    private static KinematicBody Simulate(double fps)
    {
        var tiles = Room();
        var body = Body(0, 1);
        body.Force = new Vector2(6, 0);
        var stepper = new FixedStepper();
        var jumped = false;
        var time = 0.0;
        var frame = 1.0 / fps;
        // The small margin absorbs rounding in the summed frame times. Without it a sum just short
        // of 1 would run one more frame and perhaps another step.
        while (time < 1.0 - 1e-9)
        {
            for (var s = stepper.Advance(frame); s > 0; s--)
            {
                // The impulse goes in ahead of the first fixed step, not the first frame: at 144
                // fps the first frame lasts 6.9 ms and yields no step yet.
                if (!jumped)
                {
                    body.AddImpulse(new Vector2(0, 6));
                    jumped = true;
                }

                body.Step(Step, tiles);
            }

            time += frame;
        }

        return body;
    }

    [Fact]
    public void A_falling_body_lands_exactly_on_the_floor_and_stands()
    {
        var tiles = Room();
        var body = Body(0.3f, 5);

        Run(body, tiles, 100);

        // Compared without tolerance: the body has to be set on the cell's edge, not left a little
        // above or inside it.
        Assert.Equal(1f, body.Position.Y);
        Assert.Equal(0f, body.Velocity.Y);
        Assert.True(body.Grounded);
        Assert.True((body.Contacts & BodyContacts.Floor) != 0);
    }

    [Fact]
    public void A_very_fast_fall_does_not_pass_through_a_floor_one_cell_thick()
    {
        var tiles = Room();
        var body = Body(0, 3);
        // One step of 0.02 s at this speed covers 2e28 units, so looking only at the end position
        // would miss the floor.
        body.Velocity = new Vector2(0, -1e30f);

        body.Step(Step, tiles);

        Assert.Equal(1f, body.Position.Y);
        Assert.True(body.Grounded);
    }

    [Fact]
    public void Walking_into_a_wall_stops_the_box_against_its_face()
    {
        var tiles = Room();
        var body = Body(6, 1);
        body.Force = new Vector2(20, 0);

        Run(body, tiles, 100);

        // The wall's left face is x 8 and the box reaches 0.25 to each side of its position; the
        // last argument compares to 5 decimals.
        Assert.Equal(8f - 0.25f, body.Position.X, 5);
        Assert.Equal(0f, body.Velocity.X);
        Assert.True((body.Contacts & BodyContacts.WallRight) != 0);
        Assert.Equal(1f, body.Position.Y);
    }

    [Fact]
    public void Standing_on_a_floor_never_counts_as_touching_a_wall()
    {
        var tiles = Room();
        var body = Body(-20, 1);
        body.Velocity = new Vector2(3, 0);

        Run(body, tiles, 150);

        // 150 steps are 3 s, which at 3 units a second lead from -20 to about -11. On the way the
        // box crosses several borders between floor cells, and none of them may stop it or count
        // as a wall.
        Assert.True(body.Position.X > -12);
        Assert.Equal(BodyContacts.None, body.Contacts & (BodyContacts.WallLeft | BodyContacts.WallRight));
        Assert.Equal(3f, body.Velocity.X);
        Assert.Equal(1f, body.Position.Y);
    }

    [Fact]
    public void Walking_off_a_ledge_falls()
    {
        // The floor ends at x 5, so the box loses its last support when its middle passes 5.25,
        // after about 0.75 s of the 1.2 s run.
        var tiles = new ColliderGrid(20, 10).Fill(0, 0, 4, 0);
        var body = Body(3, 1);
        body.Velocity = new Vector2(3, 0);

        Run(body, tiles, 60);
        Assert.True(body.Position.X > 5.3f, $"x = {body.Position.X}");

        Assert.False(body.Grounded);
        Assert.True(body.Position.Y < 1f);
        Assert.True(body.Velocity.Y < 0);
    }

    [Fact]
    public void A_jump_under_a_ceiling_stops_at_the_cell_below_it()
    {
        var tiles = Room();
        var body = Body(3.5f, 1);
        body.AddImpulse(new Vector2(0, 8));

        // The loop ends on the step that reports the ceiling, so the checks see the moment of
        // impact and not the fall after it. The bound of 30 steps makes a missed ceiling fail the
        // test instead of hanging it.
        for (var i = 0; i < 30 && (body.Contacts & BodyContacts.Ceiling) == 0; i++)
            body.Step(Step, tiles);

        Assert.True((body.Contacts & BodyContacts.Ceiling) != 0);
        // The underside of the cell is at y 4 and the box is 1.4 high, so its bottom stops at 2.6.
        Assert.Equal(4f - 1.4f, body.Position.Y, 5);
        Assert.Equal(0f, body.Velocity.Y);
    }

    [Fact]
    public void A_body_that_is_not_simulated_keeps_still()
    {
        var body = Body(0, 5);
        body.Simulated = false;
        // With a velocity and nothing under it, the body would move on both counts if it were
        // stepped.
        body.Velocity = new Vector2(1, 1);

        body.Step(Step, Room());

        Assert.Equal(new Vector2(0, 5), body.Position);
    }

    /// <summary>
    /// 3e38 is a finite float, yet far beyond any int cell index, so a check for finite values
    /// alone would not catch that row.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(1f, float.NaN)]
    [InlineData(3e38f, 1f)]
    public void A_body_placed_where_no_cell_can_be_stays_put_instead_of_walking_endless_cells(float x, float y)
    {
        var body = Body(x, y);
        body.Velocity = new Vector2(5, 5);

        body.Step(Step, Room());

        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.False(body.Overlaps(body.Position, Room()));
    }

    [Fact]
    public void A_size_that_is_not_positive_is_refused()
    {
        var body = new KinematicBody();
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Size = new Vector2(0, 1));
        // NaN compares false with everything, so a test for "zero or less" alone would let it
        // through.
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Size = new Vector2(1, float.NaN));
    }
}
