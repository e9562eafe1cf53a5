/*
 * Carries the lobby's word that something is lacking, in both directions: Write leaves out
 * whichever part is null, and Read turns an absent key back into null.
 */
using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Lobby;

/// <summary>"sm" 997: something is lacking, named by ["d" utf a translation key] or else ["i" int an item].</summary>
public sealed record LobbyInsufficientMessage(string? What, int? ItemId) : IWireMessage
{
    public const string WhatKey = "d";
    public const string ItemKey = "i";

    public string Command => SystemMessage.Command;

    public KvObject Write()
    {
        var body = SystemMessage.Body(LobbySystemCode.Insufficient);
        // The two parts are tested separately, so a message with both set writes both keys, and
        // one with neither adds nothing to what SystemMessage.Body returns.
        if (What is not null)
            body.PutUtf(WhatKey, What);
        if (ItemId is { } item)
            body.PutInt(ItemKey, item);
        return body;
    }

    public static WireRead<LobbyInsufficientMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        var what = r.Optional<string?>(WhatKey, null, static (reader, key) => reader.Utf(key));
        var item = r.Optional<int?>(ItemKey, null, static (reader, key) => reader.Int(key));
        return r.Result(new LobbyInsufficientMessage(what, item));
    }
}
