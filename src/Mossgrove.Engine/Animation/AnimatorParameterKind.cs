namespace Mossgrove.Engine.Animation;

public enum AnimatorParameterKind : byte
{
    Bool,
    Float,

    /// <summary>Set once; consumed by the state it starts.</summary>
    Trigger,
}
