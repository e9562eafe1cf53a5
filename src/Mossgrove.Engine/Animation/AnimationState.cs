namespace Mossgrove.Engine.Animation;

/// <summary>
/// When a set plays one of its clips: while a bool parameter is true, or once each time a trigger is set.
/// A trigger's clip plays to its end (unless a state before it in the set takes over) and then the set
/// chooses again.
/// </summary>
public readonly record struct AnimationState(string Clip, int Parameter, AnimatorParameterKind Kind);
