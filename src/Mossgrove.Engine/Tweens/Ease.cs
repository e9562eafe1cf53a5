namespace Mossgrove.Engine.Tweens;

/// <summary>How a tween's progress maps to its value: In starts slow, Out ends slow, InOut both.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    /// <summary>Overshoots the end a little and settles back, for pop-ups.</summary>
    OutBack,
}
