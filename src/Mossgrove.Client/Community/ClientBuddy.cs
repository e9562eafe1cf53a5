using Mossgrove.Net.Client;
using Mossgrove.Protocol.Community;

namespace Mossgrove.Client.Community;

/// <summary>One buddy of the client library as the friend controller sees it; one object per buddy, so rows find it by itself.</summary>
public sealed class ClientBuddy(Buddy buddy) : IBuddy
{
    public const string StatusVariable = BuddyVariableNames.Status;

    public Buddy Buddy { get; } = buddy ?? throw new ArgumentNullException(nameof(buddy));

    public string Name => Buddy.Name;

    public string NickName => Buddy.NickName;

    public bool IsOnline => Buddy.IsOnline;

    public string? Status =>
        Buddy.GetVariable(StatusVariable) is { Type: Net.Data.KvType.Utf } status ? status.GetStringValue() : null;
}
