/*
 * Sends server-info forms to a running ServerHost and reads the answers. Tests build a form with
 * Form, then call PostAsync when the raw answer matters, or DocumentAsync when they expect a good
 * JSON document. It owns its HttpClient but not the host, which the test has to dispose itself.
 */
using System.Text.Json;
using Mossgrove.Server.Hosting;

namespace Mossgrove.Server.Tests.Features;

/// <summary>Posts server-info requests as the title screen does, to a server started for one test.</summary>
internal sealed class ServerInfoClient(ServerHost host) : IDisposable
{
    public const string Device = "0123456789abcdef0123456789abcdef";

    private readonly HttpClient _http = new() { BaseAddress = host.HttpAddress };

    /// <summary>
    /// Returns a new dictionary on each call, so a test may change or remove fields freely. The
    /// "new" field follows the name: an empty name sends "1", any other "0".
    /// </summary>
    public static Dictionary<string, string> Form(string name = "", string device = Device) => new()
    {
        ["name"] = name,
        ["lang"] = "en",
        ["bun"] = "org.mossgrove.game",
        ["dd"] = device,
        ["v"] = "27",
        ["r"] = "",
        ["new"] = name.Length == 0 ? "1" : "0",
        ["ses"] = "1",
    };

    /// <summary>
    /// The caller owns the response and disposes it, also when the status is an error, which this
    /// method does not check.
    /// </summary>
    public async Task<HttpResponseMessage> PostAsync(IDictionary<string, string> form, string query = "?server=true&p=0&sl=English")
    {
        using var content = new FormUrlEncodedContent(form);
        return await _http.PostAsync(new Uri("/server-info" + query, UriKind.Relative), content, TestContext.Current.CancellationToken);
    }

    public async Task<JsonElement> DocumentAsync(IDictionary<string, string> form)
    {
        using var answer = await PostAsync(form);
        // Puts the body into the failure message, so that a refused request shows the server's
        // reason.
        Assert.True(answer.IsSuccessStatusCode, $"HTTP {(int)answer.StatusCode}: {await answer.Content.ReadAsStringAsync(TestContext.Current.CancellationToken)}");
        Assert.Equal("application/json", answer.Content.Headers.ContentType?.MediaType);
        using var json = JsonDocument.Parse(await answer.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
        // The clone outlives the JsonDocument, which is disposed on return and would leave its own
        // elements unusable.
        return json.RootElement.Clone();
    }

    public void Dispose() => _http.Dispose();
}
