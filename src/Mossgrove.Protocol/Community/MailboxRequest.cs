using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Community;

/// <summary>"p.m": asks for the mailbox; the server answers <see cref="MailListResponse"/>.</summary>
public sealed record MailboxRequest : IWireMessage
{
    public string Command => CommunityCommand.Mailbox;

    public KvObject Write() => new();

    public static WireRead<MailboxRequest> Read(KvObject body) => new WireReader(body).Result(new MailboxRequest());
}
