namespace Mossgrove.Net.Protocol;

/// <summary>The version of the message table in docs/protocol.md; the server's hello carries it.</summary>
public static class ProtocolVersion
{
    /// <summary>Raised whenever a message changes in a way an older peer would misread.</summary>
    public const short Current = 1;
}
