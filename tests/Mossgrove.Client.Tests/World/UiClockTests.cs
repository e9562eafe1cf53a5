/*
 * Drives the world clock by hour, by room variables and by day number, and checks what follows
 * from each: the hand's angle and tint, night or day, the music, the vignette and the day counter.
 * The scene built by the base class supplies the clock, the map and the camera. Tick changes the
 * clock's own state, which can be read at once, while the hand's picture is read only after a
 * runtime step.
 */
using Mossgrove.Client.Shell;
using Mossgrove.Client.World.Camera;
using Mossgrove.Net.Client;

namespace Mossgrove.Client.Tests.World;

public sealed class UiClockTests : WorldScene
{
    /// <summary>
    /// The angle is (hour − 6) × 15, brought into 0 to 360: hour 12 gives 90, and hour 5 gives −15,
    /// which becomes 345. Both ends of the day are covered, with 5 and 20 as the nearest night
    /// hours.
    /// </summary>
    [Theory]
    [InlineData(0, 270f, false)]
    [InlineData(5, 345f, false)]
    [InlineData(6, 0f, true)]
    [InlineData(12, 90f, true)]
    [InlineData(18, 180f, true)]
    [InlineData(19, 195f, true)]
    [InlineData(20, 210f, false)]
    public void The_hand_turns_fifteen_degrees_an_hour_and_day_runs_from_six_to_nineteen(int hour, float angle, bool day)
    {
        Clock.Tick(hour, immediate: true);

        Assert.Equal(angle, Clock.HandDegrees);
        Assert.Equal(!day, Clock.Night);
    }

    /// <summary>
    /// The expected turn is 90 minus the clock's angle, without wrapping: hour 12 gives 90 − 90 =
    /// 0, and hour 3 gives 90 − 315 = −225. The comparison is on the raw rotation, so the
    /// equivalent 135 would fail.
    /// </summary>
    [Theory]
    [InlineData(6, 90f)]    // pointing right
    [InlineData(12, 0f)]    // up
    [InlineData(18, -90f)]  // left
    [InlineData(0, -180f)]  // down
    [InlineData(3, -225f)]  // between down and right (135° the short way)
    public void The_hand_picture_drawn_pointing_up_turns_clockwise_to_the_clocks_angle(int hour, float clockwiseDegrees)
    {
        var hand = Clock.Add(new ClockHand(Clock));

        Clock.Tick(hour, immediate: true);
        Runtime.Step(1.0 / 30);

        Assert.Equal(clockwiseDegrees * MathF.PI / 180, hand.Hand.Rotation, 4);
        Assert.Equal(ClockHand.ImageRotation(UI_Clock.HandAngle(hour)), hand.Hand.Rotation, 4);
    }

    [Fact]
    public void The_hand_takes_the_night_tint_at_nightfall()
    {
        var hand = Clock.Add(new ClockHand(Clock));

        Clock.Tick(12, immediate: true);
        Runtime.Step(1.0 / 30);
        Assert.Equal(ClockHand.DayTint, hand.Hand.Color);
        Clock.Tick(22, immediate: true);
        Runtime.Step(1.0 / 30);

        Assert.Equal(ClockHand.NightTint, hand.Hand.Color);
    }

    /// <summary>
    /// Hours are held to 0 to 23, so 24 shows as 23 and does not wrap round to 0. The warning must
    /// carry the hour as it was given, not the clamped one.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(24, 23)]
    [InlineData(int.MaxValue, 23)]
    public void An_hour_outside_the_day_is_clamped_and_logged(int hour, int shown)
    {
        Clock.Tick(hour, immediate: true);

        Assert.Equal(UI_Clock.HandAngle(shown), Clock.HandDegrees);
        Assert.Contains(Logs.Entries, e => e.Level == Microsoft.Extensions.Logging.LogLevel.Warning && e.Message.Contains(hour.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
    }

    [Fact]
    public void Nightfall_plays_the_maps_night_music_once_and_daybreak_fades_back()
    {
        UseMaps(Filled(1, 2, 2));
        Map.LoadMap(1);

        Clock.Tick(22, immediate: true);
        Assert.Equal(MusicType.Halloween, SoundController.Instance.CurrentMusic);
        Assert.Equal(VignetteLook.Night, Camera.Vignette);

        // Menu music serves as a marker: a tick from 22 to 23 stays within the night, so if it
        // started the night track again the marker would be gone.
        SoundController.PlayMusic(MusicType.Menu);
        Clock.Tick(23, immediate: false);
        Assert.Equal(MusicType.Menu, SoundController.Instance.CurrentMusic);

        Clock.Tick(6, immediate: false);
        Assert.Equal(MusicType.Main, SoundController.Instance.CurrentMusic);
        Assert.True(Camera.IsFading);
    }

    [Fact]
    public void Room_variables_drive_the_clock_and_a_mistyped_one_is_ignored()
    {
        // "t" carries the hour and "d" the day. The text in "d" is logged and skipped without
        // stopping "t" from being applied, so hour 21 still brings the night.
        var variables = new Dictionary<string, Variable> { ["t"] = new("t", 21), ["d"] = new("d", "three") };

        Clock.ApplyRoom(name => variables.GetValueOrDefault(name));

        Assert.True(Clock.Night);
        Assert.Equal(VignetteLook.Night, Camera.Vignette);
        Assert.Contains(Logs.Entries, e => e.Message.Contains("room variable d", StringComparison.Ordinal));

        variables["t"] = new("t", 7);
        variables["d"] = new("d", 4);
        // The list names the variables that changed, and the others are not read again: "t" now
        // holds 7, a daytime hour, yet the clock stays at night.
        Clock.OnRoomVariablesUpdate(name => variables.GetValueOrDefault(name), ["d"]);
        Assert.True(Clock.Night); // only "d" changed
    }

    [Fact]
    public void The_day_counter_starts_hidden_shows_any_day_from_zero_and_hides_for_a_negative_one()
    {
        var counter = new Mossgrove.Client.Ui.UI_CurrencyStats();
        var clock = Scenes.Spawn(new UI_Clock { day = counter });
        clock.Add(counter);
        Runtime.Step(1.0 / 30);
        Assert.Equal(0, counter.canvasGroup.Alpha);

        // Zero is a real day and must show; the counter hides only below it.
        clock.Day(0);
        Assert.True(counter.Active);
        Assert.Equal(1, counter.canvasGroup.Alpha);

        clock.Day(-1);
        Assert.False(counter.Active);
    }
}
