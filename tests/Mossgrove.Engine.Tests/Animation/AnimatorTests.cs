/*
 * Checks how Animator picks a clip from its parameters and which frame shows as time passes. The
 * playback tests build a new animator over the Slime set, set parameters by hashed name, advance
 * time through Step and compare the sprite it returns. Sprites are read after an Update, the point
 * where parameter changes are expected to take effect. The remaining tests cover parameter
 * storage, name hashing and the clips that the constructor refuses.
 */
using Mossgrove.Engine.Animation;
using Xunit;

namespace Mossgrove.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    private static readonly int s_move = Animator.StringToHash("Move");
    private static readonly int s_jump = Animator.StringToHash("Jump");
    private static readonly int s_dead = Animator.StringToHash("Dead");
    private static readonly int s_direction = Animator.StringToHash("Direction");

    /// <summary>
    /// Rules are added in the order Dead, Jump, Walk, which is also the precedence the tests expect
    /// when several apply. Idle has no rule and is the default; Walk lasts 0.3 s a round, and Jump
    /// ends after 0.4 s because it does not loop.
    /// </summary>
    private static AnimationSet Slime() =>
        new AnimationSet("slime", "Idle")
            .Add(new AnimationClip("Idle", [new("idle_0", 0.5f), new("idle_1", 0.5f)]))
            .Add(new AnimationClip("Walk", [new("walk_0", 0.1f), new("walk_1", 0.1f), new("walk_2", 0.1f)]))
            .Add(new AnimationClip("Jump", [new("jump_0", 0.2f), new("jump_1", 0.2f)], loop: false))
            .Add(new AnimationClip("Dead", [new("dead", 1f)], loop: false))
            .When(s_dead, AnimatorParameterKind.Bool, "Dead")
            .When(s_jump, AnimatorParameterKind.Trigger, "Jump")
            .When(s_move, AnimatorParameterKind.Bool, "Walk");

    private static string Step(Animator animator, float seconds)
    {
        animator.Update(seconds);
        return animator.CurrentFrame.Sprite;
    }

    /// <summary>
    /// The walk frames last 0.1 s each, so 0.25 falls in the third, and 0.35 is 0.05 into the
    /// second round, back at walk_0.
    /// </summary>
    public static TheoryData<float, string> WalkTimes => new()
    {
        { 0.05f, "walk_0" },
        { 0.15f, "walk_1" },
        { 0.25f, "walk_2" },
        { 0.35f, "walk_0" },
    };

    [Theory]
    [MemberData(nameof(WalkTimes))]
    public void Move_plays_the_walk_frames_by_time_and_loops(float seconds, string frame)
    {
        var animator = new Animator(Slime());
        animator.Update(0);
        animator.SetBool(s_move, true);
        // A zero-length update enters Walk first, so the seconds under test count from the start
        // of that clip.
        animator.Update(0);

        Assert.Equal(frame, Step(animator, seconds));
    }

    [Fact]
    public void Without_a_state_that_applies_the_default_clip_plays()
    {
        var animator = new Animator(Slime());

        Assert.Equal("idle_0", Step(animator, 0.1f));
        // 0.1 + 0.5 = 0.6 s in total, past the 0.5 s of idle_0.
        Assert.Equal("idle_1", Step(animator, 0.5f));
        animator.SetBool(s_move, true);
        Assert.Equal("walk_0", Step(animator, 0.01f));
        animator.SetBool(s_move, false);
        // Idle starts over on return: resumed at 0.6 s it would show idle_1.
        Assert.Equal("idle_0", Step(animator, 0.01f));
    }

    [Fact]
    public void A_trigger_plays_its_clip_once_and_then_the_walk_resumes()
    {
        var animator = new Animator(Slime());
        animator.SetBool(s_move, true);
        animator.Update(0);
        animator.SetTrigger(s_jump);

        Assert.Equal("jump_0", Step(animator, 0));
        // Entering the clip uses up the trigger, so Jump is not started again when it ends.
        Assert.False(animator.IsTriggerSet(s_jump));
        Assert.Equal("jump_1", Step(animator, 0.25f));
        // 0.25 + 0.2 = 0.45 s is past Jump's 0.4 s, and the Move bool, still set, brings Walk
        // back.
        Assert.Equal("walk_0", Step(animator, 0.2f));
    }

    [Fact]
    public void A_state_of_higher_priority_cuts_a_trigger_clip_short()
    {
        var animator = new Animator(Slime());
        animator.SetTrigger(s_jump);
        Assert.Equal("jump_0", Step(animator, 0));

        animator.SetBool(s_dead, true);

        // Only 0.05 s of jump_0's 0.2 s has passed, so the change comes from the Dead rule and not
        // from Jump ending.
        Assert.Equal("dead", Step(animator, 0.05f));
    }

    [Fact]
    public void An_override_set_replaces_clips_of_the_same_name_only()
    {
        // The override holds only Walk and no rules: the choice of clip still comes from the slime
        // set, and Idle falls back to it.
        var animator = new Animator(Slime())
        {
            Override = new AnimationSet("sword", "Idle").Add(new AnimationClip("Walk", [new("sword_walk", 0.1f)])),
        };

        Assert.Equal("idle_0", Step(animator, 0));
        animator.SetBool(s_move, true);
        Assert.Equal("sword_walk", Step(animator, 0));
    }

    [Fact]
    public void Parameters_keep_their_values_and_unknown_ones_read_as_zero()
    {
        var animator = new Animator();

        Assert.False(animator.GetBool(s_move));
        Assert.Equal(0f, animator.GetFloat(s_direction));
        animator.SetFloat(s_direction, 1);
        animator.SetBool(s_move, true);
        // Twenty further parameters must not disturb the two set before them.
        for (var i = 0; i < 20; i++)
            animator.SetBool(Animator.StringToHash("p" + i), true);

        Assert.Equal(1f, animator.GetFloat(s_direction));
        Assert.True(animator.GetBool(s_move));
        Assert.Equal(default, animator.CurrentFrame);
    }

    [Fact]
    public void Parameter_hashes_are_stable_across_processes()
    {
        // FNV-1a of "Move": a fixed value, so saved or shared hashes never drift.
        Assert.Equal(unchecked((int)0x7F2C2A34u), Animator.StringToHash("Move"));
        Assert.NotEqual(Animator.StringToHash("Move"), Animator.StringToHash("move"));
    }

    [Fact]
    public void A_clip_without_frames_or_with_a_frame_of_no_length_is_refused()
    {
        Assert.Throws<ArgumentException>(() => new AnimationClip("Empty", []));
        Assert.Throws<ArgumentException>(() => new AnimationClip("Zero", [new("a", 0)]));
    }
}
