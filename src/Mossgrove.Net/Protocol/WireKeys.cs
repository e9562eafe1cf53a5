/*
 * Names the fields that Messages and the data records write and that MessageFields looks up. A key
 * needs to be unique only within one body, so some strings serve two constants; before adding a
 * field, check the other keys in the same body.
 */
namespace Mossgrove.Net.Protocol;

/// <summary>The keys of the protocol's own message bodies (docs/protocol.md). Short, as every byte repeats.</summary>
public static class WireKeys
{
    public const string ProtocolVersion = "pv";
    public const string TlsOffered = "tls";
    public const string Ok = "ok";
    public const string UserName = "un";
    public const string Password = "pw";
    public const string Zone = "zn";
    public const string Parameters = "p";
    public const string Id = "id";
    public const string UserVariables = "uv";
    public const string Data = "d";
    public const string ErrorCode = "ec";
    public const string Reason = "r";
    public const string Command = "c";
    /// <summary>
    /// Shares "r" with Reason; no body built by Messages holds both.
    /// </summary>
    public const string RoomId = "r";
    public const string Udp = "u";
    public const string Room = "rm";
    public const string Name = "n";
    public const string Group = "g";
    public const string MaxUsers = "mu";
    public const string RoomVariables = "rv";
    public const string UserList = "ul";
    /// <summary>
    /// Shares "u" with Udp, which appears only in extension requests, where no user object is sent.
    /// </summary>
    public const string User = "u";
    /// <summary>
    /// Update messages use this key; whole rooms and users use "rv" and "uv".
    /// </summary>
    public const string Variables = "v";
    public const string Removed = "x";
    public const string BuddyList = "bl";
    public const string Buddy = "b";
    public const string NickName = "k";
    public const string Online = "o";
    public const string IsItMe = "me";
}
