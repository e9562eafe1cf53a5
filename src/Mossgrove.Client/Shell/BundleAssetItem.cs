namespace Mossgrove.Client.Shell;

/// <summary>One entry of the bundle manifest the server-info document carries.</summary>
public sealed class BundleAssetItem
{
    /// <summary>The bundle's file name: the last segment of its download address and the key of the cache clean-up.</summary>
    public string name = "";

    /// <summary>Carried, not used.</summary>
    public uint version;

    /// <summary>Download size in bytes.</summary>
    public long size;

    /// <summary>What the bundle holds (<see cref="Mossgrove.Content.BundleTypes"/>).</summary>
    public int bundleType;

    /// <summary>The bundle's 128-bit hash as 32 hexadecimal digits; with the address, the cache key.</summary>
    public string hash = "";
}
