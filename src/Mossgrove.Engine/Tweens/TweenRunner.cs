namespace Mossgrove.Engine.Tweens;

/// <summary>Advances the running tweens once a frame.</summary>
public sealed class TweenRunner
{
    internal void Tick(double dt) { }

    public void Clear() { }
}
