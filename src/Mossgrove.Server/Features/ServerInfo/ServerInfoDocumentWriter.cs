using System.Buffers;
using System.Text.Json;

namespace Mossgrove.Server.Features.ServerInfo;

/// <summary>Writes the server-info document with every member the title screen reads.</summary>
internal static class ServerInfoDocumentWriter
{
    /// <param name="publishFingerprint">
    /// The server entry names the game port's certificate fingerprint ("fingerprint"), for the client to pin.
    /// Only for a document that cannot have been changed on its way: one served over loopback or over TLS.
    /// </param>
    /// <param name="requestHost">The host the request was sent to, the game's address when the status names none.</param>
    public static byte[] Write(OperatorConfig config, IGameServerStatus game, string manifestJson, string user, bool publishFingerprint,
        string? requestHost = null)
    {
        var buffer = new ArrayBufferWriter<byte>(1024);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteStartArray("servers");
            w.WriteStartObject();
            w.WriteString("serverName", config.ServerName);
            w.WriteString("address", game.Address is { Length: > 0 } address ? address : requestHost ?? "127.0.0.1");
            w.WriteNumber("port", game.Port);
            w.WriteNumber("population", ServerPopulation.From(game.LiveSessions, config.Capacity, config.Maintenance));
            w.WriteNumber("id", config.ServerId);
            w.WriteBoolean("ssl", game.Ssl || config.Ssl);
            w.WriteString("zone", config.Zone);
            if (publishFingerprint && game.CertificateFingerprint is { Length: > 0 } fingerprint)
                w.WriteString("fingerprint", fingerprint);
            w.WriteEndObject();
            w.WriteEndArray();
            w.WriteString("message", config.Maintenance ? config.MaintenanceMessage : config.Message);
            w.WriteBoolean("run", !config.Maintenance);
            w.WritePropertyName("connection");
            w.WriteRawValue(manifestJson);
            w.WriteStartObject("serverv");
            w.WriteNumber("version", config.MinimumVersion);
            w.WriteBoolean("social", config.Social);
            w.WriteNumber("forceSelected", config.ForcedServer);
            w.WriteBoolean("forceSelectedNewOnly", config.ForcedServerNewOnly);
            w.WriteNumber("terms", config.Terms);
            w.WriteBoolean("kalive", config.KeepAlive);
            w.WriteBoolean("owall", config.OfferWall);
            w.WriteString("bwww", config.BundleFolder);
            w.WriteString("user", user);
            w.WriteEndObject();
            w.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }
}
