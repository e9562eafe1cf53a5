using Mossgrove.Content;

namespace Mossgrove.Server.Bundles;

/// <summary>One bundle as the server serves it: its bytes and the manifest values that describe them.</summary>
public sealed record BuiltBundle(string Name, int BundleType, byte[] Bytes, BundleHash Hash)
{
    public long Size => Bytes.LongLength;

    /// <summary>Carried by the manifest, not used by clients: the hash's first 32 bits, so it changes with the content.</summary>
    public uint Version => Hash.Prefix32;
}
