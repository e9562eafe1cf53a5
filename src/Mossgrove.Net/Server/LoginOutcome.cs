using Mossgrove.Net.Data;
using Mossgrove.Net.Protocol;

namespace Mossgrove.Net.Server;

/// <summary>The authenticator's answer: the name the user goes by and data for the client, or a refusal code.</summary>
public sealed record LoginOutcome
{
    private LoginOutcome(string? userName, short errorCode, KvObject data)
    {
        UserName = userName;
        ErrorCode = errorCode;
        Data = data;
    }

    public bool Success => UserName is not null;

    public string? UserName { get; }

    public short ErrorCode { get; }

    /// <summary>Sent to the client with the login answer.</summary>
    public KvObject Data { get; }

    public static LoginOutcome Accepted(string userName, KvObject? data = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(userName);
        return new(userName, 0, data ?? new KvObject());
    }

    public static LoginOutcome Refused(short errorCode) =>
        ErrorCodes.IsValid(errorCode)
            ? new(null, errorCode, new KvObject())
            : throw new ArgumentOutOfRangeException(nameof(errorCode), errorCode, "Login error codes are 0 to 42.");
}
