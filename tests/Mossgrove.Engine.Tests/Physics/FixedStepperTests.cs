/*
 * Checks how FixedStepper turns frame times of varying length into a whole number of fixed steps.
 * Time too short for a step is carried to the next Advance in Remainder, so a result depends on
 * the calls before it.
 */
using Mossgrove.Engine.Physics;
using Xunit;

namespace Mossgrove.Engine.Tests.Physics;

public sealed class FixedStepperTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(240)]
    public void One_second_of_frames_gives_fifty_steps_whatever_the_rate(int fps)
    {
        var stepper = new FixedStepper();
        var steps = 0;
        // At 30 fps a frame holds 1.67 steps of 0.02 s, so the count per call varies and only the
        // sum is fixed. Expecting exactly 50 leaves no room for a step lost to rounding.
        for (var i = 0; i < fps; i++)
            steps += stepper.Advance(1.0 / fps);

        Assert.Equal(50, steps);
    }

    [Fact]
    public void A_stalled_frame_runs_at_most_the_cap_and_drops_the_rest()
    {
        var stepper = new FixedStepper(maxStepsPerFrame: 8);

        // Five seconds hold 250 steps; 8 run and the other 242 are forgotten, so the next 0.02 s
        // gives one step and not another full batch.
        Assert.Equal(8, stepper.Advance(5));
        Assert.Equal(0, stepper.Remainder);
        Assert.Equal(1, stepper.Advance(0.02));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void A_frame_time_that_is_not_a_positive_number_takes_no_step(double dt)
    {
        var stepper = new FixedStepper();

        Assert.Equal(0, stepper.Advance(dt));
        // A NaN or infinity let into the remainder would stay there and spoil the frames that
        // follow.
        Assert.Equal(0, stepper.Remainder);
    }
}
