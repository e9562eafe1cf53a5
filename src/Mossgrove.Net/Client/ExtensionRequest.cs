using Mossgrove.Net.Data;
using Mossgrove.Net.Protocol;

namespace Mossgrove.Net.Client;

/// <summary>
/// A command and its parameters for the server's rules: to <see cref="Room"/>, or the zone when none.
/// The parameters are encoded when the request is sent, so the caller may reuse the object right after.
/// </summary>
public sealed class ExtensionRequest : Request
{
    public ExtensionRequest(string command, KvObject? parameters = null, Room? room = null, bool useUdp = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(command);
        if (command.Length > ProtocolLimits.MaxCommandLength)
            throw new ArgumentException($"Commands are at most {ProtocolLimits.MaxCommandLength} characters.", nameof(command));
        Command = command;
        Params = parameters ?? new KvObject();
        Room = room;
        UseUdp = useUdp;
    }

    public string Command { get; }

    public KvObject Params { get; }

    public Room? Room { get; }

    /// <summary>Asks for the unreliable channel. There is none: the request travels over the connection like every other.</summary>
    public bool UseUdp { get; }

    public override string ToString() => $"extension request \"{Command}\"";
}
