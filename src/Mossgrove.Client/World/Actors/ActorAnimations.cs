using Mossgrove.Engine.Animation;

namespace Mossgrove.Client.World.Actors;

/// <summary>
/// The animation sets of actor bodies. Humanoid bodies (players, humanoid NPCs and monsters) move their parts
/// by pose; single-sprite units show their own picture, squashed by pose. Clip names are shared, so an
/// override set replaces a clip by naming it.
/// </summary>
public static class ActorAnimations
{
    public const string IdleClip = "Idle";
    public const string WalkClip = "Walk";
    public const string JumpClip = "Jump";
    public const string AttackClip = "Attack";
    public const string DeadClip = "Dead";

    /// <summary>The one set every humanoid body shares.</summary>
    public static AnimationSet Humanoid { get; } = Build("humanoid", "");

    /// <summary>A set for a single-sprite unit showing <paramref name="sprite"/>; bodies keep theirs while the picture stays.</summary>
    public static AnimationSet ForSprite(string sprite) => Build("unit:" + sprite, sprite);

    private static AnimationSet Build(string name, string sprite)
    {
        var set = new AnimationSet(name, IdleClip)
            .Add(new AnimationClip(IdleClip, [new(sprite, 0.6f, ActorPose.Idle), new(sprite, 0.6f, ActorPose.IdleBreath)]))
            .Add(new AnimationClip(WalkClip,
            [
                new(sprite, 0.12f, ActorPose.WalkFirst), new(sprite, 0.12f, ActorPose.WalkFirst + 1),
                new(sprite, 0.12f, ActorPose.WalkFirst + 2), new(sprite, 0.12f, ActorPose.WalkFirst + 3),
            ]))
            .Add(new AnimationClip(JumpClip, [new(sprite, 0.35f, ActorPose.Jump)], loop: false))
            .Add(new AnimationClip(AttackClip, [new(sprite, 0.1f, ActorPose.Lunge), new(sprite, 0.1f, ActorPose.Idle)], loop: false))
            .Add(new AnimationClip(DeadClip, [new(sprite, 1f, ActorPose.Idle)], loop: false));
        set.When(AnimatorParams.Dead, AnimatorParameterKind.Bool, DeadClip)
            .When(AnimatorParams.Attack, AnimatorParameterKind.Trigger, AttackClip)
            .When(AnimatorParams.Jump, AnimatorParameterKind.Trigger, JumpClip)
            .When(AnimatorParams.Move, AnimatorParameterKind.Bool, WalkClip);
        return set;
    }
}
