/*
 * Measures seconds since its own construction with Stopwatch, so wall-clock changes don't shift
 * it.
 */
using System.Diagnostics;

namespace Mossgrove.Engine.Ports;

public sealed class SystemClock : IClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

    public double Seconds => Stopwatch.GetElapsedTime(_start).TotalSeconds;
}
