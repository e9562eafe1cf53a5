namespace Mossgrove.Engine.Pools;

/// <summary>One pool's counters for the debug overlay: handed out, waiting, ever made and destroyed.</summary>
public readonly record struct PoolStats(int Id, int Active, int Idle, int Created, int Destroyed, int Capacity);
