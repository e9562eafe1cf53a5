namespace Mossgrove.Client.Title;

/// <summary>The device id as looked up: the id (empty when <see cref="DeviceIdStatus.Lost"/>) and where it came from.</summary>
public readonly record struct DeviceIdLookup(DeviceIdStatus Status, string Id);
