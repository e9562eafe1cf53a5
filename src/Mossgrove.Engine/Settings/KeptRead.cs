namespace Mossgrove.Engine.Settings;

/// <summary>A kept setting as read: the value (empty unless stored or recovered) and where it came from.</summary>
public readonly record struct KeptRead(KeptStatus Status, string Value)
{
    public bool HasValue => Status is KeptStatus.Stored or KeptStatus.Recovered;
}
