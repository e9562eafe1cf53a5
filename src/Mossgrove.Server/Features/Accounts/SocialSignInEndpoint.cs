/*
 * Answers one JSON POST with the provider account id that belongs to a device. HandleAsync reads
 * the body under a size bound, has Parse turn it into a provider and a normalised device id, and
 * only then asks the account store for the id. Parse reports a problem as text and null as
 * success, so unreadable and malformed requests alike end in Refuse, which logs the reason and
 * answers 400. The class keeps no state between requests; the lasting pairing of device and id
 * lives in the store.
 */
using System.Buffers;
using System.Text.Json;
using Microsoft.AspNetCore.Http.Features;

namespace Mossgrove.Server.Features.Accounts;

/// <summary>
/// The stand-in for the Google Play Games and Facebook account services the desktop's sign-in providers talk
/// to: POST {"provider": 100 or 102, "device": "32 hex digits"} answers {"id": "..."}, the same id for the same
/// provider and device every time, bound to that device.
/// </summary>
public sealed partial class SocialSignInEndpoint(AccountStore accounts, ILogger<SocialSignInEndpoint> log)
{
    public const string Path = "/social/signin";

    private const int MaxBodyBytes = 1024;

    public async Task<IResult> HandleAsync(HttpContext http)
    {
        ArgumentNullException.ThrowIfNull(http);
        // Must run before the first read, since the limit turns read-only once reading starts.
        // Where the feature is absent or read-only, the count in ReadBody still bounds the body.
        if (http.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } size)
            size.MaxRequestBodySize = MaxBodyBytes;
        byte[] body;
        try
        {
            body = await ReadBody(http.Request, http.RequestAborted).ConfigureAwait(false);
        }
        catch (Exception e) when (e is BadHttpRequestException or IOException or InvalidDataException)
        {
            return Refuse("the body could not be read");
        }

        var problem = Parse(body, out var provider, out var device);
        if (problem is not null)
            return Refuse(problem);

        // A null problem means the provider is 100 or 102 and the device is in lower case, which
        // the store demands and otherwise throws on.
        var id = accounts.IssueProviderId(provider, device);
        LogIssued(log, provider);
        var answer = new ArrayBufferWriter<byte>(64);
        // Disposing the writer flushes it into the buffer, so the bytes are taken only after this
        // block.
        using (var w = new Utf8JsonWriter(answer))
        {
            w.WriteStartObject();
            w.WriteString("id", id);
            w.WriteEndObject();
        }

        return Results.Bytes(answer.WrittenSpan.ToArray(), "application/json");
    }

    private static async Task<byte[]> ReadBody(HttpRequest request, CancellationToken ct)
    {
        // A chunked request has no length; the comparison with null is then false and the loop
        // below does the counting.
        if (request.ContentLength > MaxBodyBytes)
            throw new InvalidDataException("too long");
        using var buffer = new MemoryStream();
        var chunk = new byte[512];
        int read;
        while ((read = await request.Body.ReadAsync(chunk, ct).ConfigureAwait(false)) > 0)
        {
            // Checked before the write: 1000 bytes held plus 24 read passes, plus 25 is refused.
            if (buffer.Length + read > MaxBodyBytes)
                throw new InvalidDataException("too long");
            buffer.Write(chunk, 0, read);
        }

        return buffer.ToArray();
    }

    private static string? Parse(byte[] body, out int provider, out string device)
    {
        provider = 0;
        device = "";
        try
        {
            using var json = JsonDocument.Parse(body, new JsonDocumentOptions { MaxDepth = 4 });
            var root = json.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return "the body is not a JSON object";
            // The kind is tested first because TryGetInt32 throws on a non-number; for 100.5 or an
            // overflow it returns false.
            if (!root.TryGetProperty("provider", out var p) || p.ValueKind != JsonValueKind.Number || !p.TryGetInt32(out provider) || !SignInProvider.IsIssuedHere(provider))
                return "\"provider\" is not 100 or 102";
            if (!root.TryGetProperty("device", out var d) || d.ValueKind != JsonValueKind.String || !DeviceIds.TryNormalise(TextOf(d), out device))
                return "\"device\" is not 32 hexadecimal digits";
            return null;
        }
        catch (JsonException)
        {
            return "the body is not JSON";
        }
    }

    /// <summary>A string's text; none when its bytes are not UTF-8, which the parser lets through until the text is asked for.</summary>
    private static string? TextOf(JsonElement value)
    {
        try
        {
            return value.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private IResult Refuse(string problem)
    {
        LogRefused(log, problem);
        return Results.Text("Bad sign-in request: " + problem, statusCode: StatusCodes.Status400BadRequest);
    }

    [LoggerMessage(Level = LogLevel.Information, Message = "Answered a sign-in for provider {Provider}")]
    private static partial void LogIssued(ILogger logger, int provider);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Refused a sign-in request: {Problem}")]
    private static partial void LogRefused(ILogger logger, string problem);
}
