namespace Mossgrove.Engine.Ports;

/// <summary>Monotonic seconds since an arbitrary start. The host gives a real clock; tests step a manual one.</summary>
public interface IClock
{
    double Seconds { get; }
}
