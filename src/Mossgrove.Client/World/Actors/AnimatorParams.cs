using Mossgrove.Engine.Animation;

namespace Mossgrove.Client.World.Actors;

/// <summary>The animator parameters every actor body drives, hashed once.</summary>
public static class AnimatorParams
{
    public const string MoveName = "Move";
    public const string DirectionName = "Direction";
    public const string AttackName = "Attack";
    public const string DeadName = "Dead";
    public const string JumpName = "Jump";

    /// <summary>Bool: walking.</summary>
    public static readonly int Move = Animator.StringToHash(MoveName);

    /// <summary>Float: 0 facing left, 1 facing right.</summary>
    public static readonly int Direction = Animator.StringToHash(DirectionName);

    /// <summary>Trigger on sprite enemies; bool on station animators.</summary>
    public static readonly int Attack = Animator.StringToHash(AttackName);

    /// <summary>Declared for the animation sets; no operation of the body sets it.</summary>
    public static readonly int Dead = Animator.StringToHash(DeadName);

    /// <summary>Trigger.</summary>
    public static readonly int Jump = Animator.StringToHash(JumpName);
}
