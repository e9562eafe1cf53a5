using Microsoft.Extensions.Logging;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;
using Mossgrove.Protocol;

namespace Mossgrove.Client.Connection;

public sealed partial class ConnectionController
{
    /// <summary>
    /// Sends <paramref name="command"/> to the room last joined. The client encodes the parameters at once,
    /// so reused objects may change right after. Without a room there is nowhere to send it: a room request
    /// must never fall through to the zone.
    /// </summary>
    private void SendRoom(string command, KvObject parameters)
    {
        if (Client is not { } client)
            return;
        if (client.LastJoinedRoom is not { } room)
        {
            Log.LogWarning("The request \"{Command}\" was not sent: the client is in no room.", command);
            return;
        }

        client.Send(new ExtensionRequest(command, parameters, room));
    }

    /// <summary>Sends <paramref name="request"/> to the room last joined (<see cref="SendRoom(string, KvObject)"/>).</summary>
    private void SendRoom(IWireMessage request) => SendRoom(request.Command, request.Write());

    private static short ToShort(int value) => (short)Math.Clamp(value, short.MinValue, short.MaxValue);

    private static byte ToByte(int value) => (byte)Math.Clamp(value, byte.MinValue, byte.MaxValue);
}
