using Mossgrove.Net.Data;
using Mossgrove.Net.Protocol;

namespace Mossgrove.Net.Client;

/// <summary>
/// What the reader task hands to the main thread: a checked server message, or a change of the connection.
/// The reader only builds these; the model changes when the main thread applies them.
/// </summary>
internal abstract record Inbound
{
    internal sealed record Connected(bool Success, string? Error) : Inbound;

    internal sealed record Crypto(bool Success, string? Error) : Inbound;

    internal sealed record Lost(string Reason) : Inbound;

    internal sealed record LoginOk(UserData Me, string Zone, KvObject Data) : Inbound;

    internal sealed record LoginRefused(short Code, string? Message) : Inbound;

    internal sealed record Extension(string Command, KvObject Params, int? RoomId) : Inbound;

    internal sealed record RoomJoined(RoomData Room) : Inbound;

    internal sealed record RoomRefused(string EventType, short Code) : Inbound;

    internal sealed record UserEntered(int RoomId, UserData User) : Inbound;

    internal sealed record UserExited(int RoomId, int UserId) : Inbound;

    internal sealed record RoomVariables(int RoomId, KvObject Changed, string[] Removed) : Inbound;

    internal sealed record UserVariables(int UserId, KvObject Changed, string[] Removed) : Inbound;

    internal sealed record BuddyListed(IReadOnlyList<BuddyData> Buddies) : Inbound;

    internal sealed record BuddyAdded(BuddyData Buddy) : Inbound;

    internal sealed record BuddyRemoved(string Name) : Inbound;

    internal sealed record BuddyOnline(string? Name, bool Online) : Inbound;

    internal sealed record BuddyVariables(string? Name, KvObject Changed, string[] Removed) : Inbound;
}
