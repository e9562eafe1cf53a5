using System.Net;
using Mossgrove.Net.Data;

namespace Mossgrove.Net.Server;

/// <summary>One login as the client sent it. Holds the password: never log it, nor the parameters.</summary>
public sealed record LoginAttempt(int SessionId, string UserName, string Password, KvObject Parameters, EndPoint? RemoteEndPoint)
{
    // A record prints every member; this one must not end up in a log with its password.
    public override string ToString() => $"login of session {SessionId}";
}
